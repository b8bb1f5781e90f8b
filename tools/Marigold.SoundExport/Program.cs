/*
 * Prepares the whole bank first, then writes one WAV per sound and prints a table of lengths and
 * levels.
 */
using System.Diagnostics;
using System.Globalization;
using Marigold.Sound;

// Renders every sound cue and music track of the game to 16-bit WAV files for listening and
// level checks: dotnet run --project tools/Marigold.SoundExport -- out/wav
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Marigold.SoundExport <output folder>");
    return 2;
}

string folder = args[0];
Directory.CreateDirectory(folder);
// The bank's log goes to standard error, which keeps the table on standard output clear of it.
var bank = new SoundBank(log: Console.Error.WriteLine);
var clock = Stopwatch.StartNew();
await bank.PrepareAsync();
Console.WriteLine($"rendered {bank.Names.Count} sounds in {clock.ElapsedMilliseconds} ms");

var invalid = Path.GetInvalidFileNameChars();
Console.WriteLine($"{"sound",-30} {"kind",-9} {"seconds",8} {"peak dB",8} {"rms dB",7}");
foreach (string name in bank.Names.OrderBy(n => n, StringComparer.Ordinal))
{
    var buffer = bank.Render(name);
    bank.TryGetKind(name, out var kind);
    // Characters the current system forbids in file names become underscores.
    string file = new(name.Select(c => invalid.Contains(c) ? '_' : c).ToArray());
    WavWriter.Write(Path.Combine(folder, file + ".wav"), buffer);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{name,-30} {kind,-9} {buffer.Duration,8:0.00} {Decibels(buffer.Peak),8:0.0} {Decibels(buffer.Rms),7:0.0}"));
}
return 0;

// The floor keeps silence finite: 0 gives -180 dB, while full scale, 1, gives 0 dB.
static double Decibels(double level) => 20 * Math.Log10(Math.Max(level, 1e-9));

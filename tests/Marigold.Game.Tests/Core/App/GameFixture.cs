/*
 * Starts the whole game without a real window or sound device, so tests can drive its clock and
 * keys and read its log and recorded calls. Disposing it also removes the temporary data folder.
 */
using Marigold.Engine.Audio;
using Marigold.Engine.Diagnostics;
using Marigold.Engine.Hosting;
using Marigold.Engine.Platform;
using Marigold.Game.Core;
using Marigold.Game.Hosting;

namespace Marigold.Game.Tests.Core.App;

/// <summary>A started game on a headless host with its log collected.</summary>
public sealed class GameFixture : IDisposable
{
    public GameFixture(GameConfig? config = null, Action<HeadlessHost>? before = null)
    {
        Host = HeadlessHost.WithTemporaryData();
        Host.Log.AddSink(Log);
        Host.SystemInfo = new SystemInfo { SystemLanguage = "English (United States)", Platform = PlatformKind.LinuxDesktop, IsDevelopmentBuild = false };
        // Runs after the defaults above and before the start, so a test can replace the system
        // details or add texts the start-up will see.
        before?.Invoke(Host);
        Main = MarigoldGame.Start(Host, config ?? new GameConfig());
    }

    public HeadlessHost Host { get; }
    public Main Main { get; }
    public CollectingLogSink Log { get; } = new();
    public HeadlessWindow Window => (HeadlessWindow)Host.Window;

    /// <summary>Times at which a cue was started.</summary>
    public List<double> CueTimes(string cue) =>
        ((RecordingAudioBackend)Host.AudioBackend).CallsOf(nameof(IAudioBackend.PlayCue)).Where(c => c.Name == cue).Select(c => c.Time).ToList();

    public void Dispose()
    {
        // The path is read while the host is alive, and the folder is deleted only after the host
        // is disposed.
        string data = Host.Paths.DataFolder;
        Host.Dispose();
        Directory.Delete(data, recursive: true);
    }
}

/*
 * Feeds damaged files to the save reader and the level loader and checks how each one ends. Both
 * tests loop over the same number of cases: take a sound file, let a seeded Mutator damage it,
 * write the result to the temporary folder and read it with the game's code. An exception anywhere
 * fails the test, since none is caught. The outcomes are counted, and a run in which one of them
 * never occurs fails too, so the checks cannot pass by skipping a branch.
 */
using Marigold.Engine.Hosting;
using Marigold.Engine.Json;
using Marigold.Engine.Storage;
using Marigold.Game.Board;
using Marigold.Game.Board.Records;
using Marigold.Game.Core;
using Marigold.Game.Tests.Core;

namespace Marigold.Game.Tests.Fuzz;

/// <summary>
/// Hundreds of damaged save and level files, made from real ones by the seeded mutator, read
/// through the game's own readers: nothing throws, a rejected save is kept byte for byte, and
/// one read with something left out keeps its copy through the next save.
/// </summary>
public sealed class FuzzTests : IDisposable
{
    private const int Cases = 300;
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>A save as a player's game writes it: two profiles with progress, boosters, power-up cards, a book and achievements.</summary>
    private static byte[] RealSave()
    {
        var data = new SaveData { GameLanguage = "English", MusicVolume = 0.35f };
        for (int i = 0; i < 10; i++) data.AchievementsList.Add(new AchievementSave { Name = $"achiev_{i + 1:00}", Qtde = i, QtdeMax = 10 });
        foreach (string name in new[] { "Ann", "Bo" })
        {
            // Fixed values keep the bytes the same from run to run; the seeded mutator needs that
            // to repeat its cases.
            var player = new Player(name, 638_000_000_000_000_000);
            PlayerSaveData p = player.SaveData;
            // Stars run 1, 2, 3, 0 and round again over the twelve levels, so each count from 0 to
            // 3 is in the file.
            for (int level = 1; level <= 12; level++) (p.Level(level).Completed, p.Level(level).Stars, p.Level(level).Locked) = (true, level % 4, false);
            p.UnlockedLevel = p.ActiveLevel = 13;
            p.SetGold(420);
            p.Boosters.Joker = 2;
            p.PowerUps.Add(new CardSave { CardType = CardType.Bomb, CardNumber = -1, Position = new(1.5f, -2, 0) });
            p.PowerUps.Add(new CardSave { CardType = CardType.Shuffle, CardNumber = -1 });
            p.LevelItemsFound.Add("4_-120_60_Undo");
            p.PlayerDialog.Dialogs.Add("dialog_03");
            data.AddPlayer(player);
        }
        return Utf8Text.Encoding.GetBytes(JsonRecords.Write(data));
    }

    [Fact]
    public void Damaged_saves_never_throw_and_are_kept_whenever_they_are_not_read_whole()
    {
        byte[] real = RealSave();
        // The fixed seed draws the same damage every time, so the case number and kind in a
        // failure message can be found again.
        var mutator = new Mutator(seed: 22);
        var seen = new Dictionary<string, int>();
        for (int n = 0; n < Cases; n++)
        {
            var (bytes, kind) = mutator.Mutate(real);
            // Empties the folder first, because a .bad copy left by the previous case would upset
            // the checks on whether one exists.
            foreach (string f in Directory.GetFiles(_folder.Path)) File.Delete(f);
            File.WriteAllBytes(_folder.Combine(SaveFile.FileName), bytes);
            var host = new FakeSaveHost();
            var file = new SaveFile(_folder.Path, host);
            var data = new SaveData();
            string name = $"case {n} ({kind})";

            file.Load(data);

            // The outcome is known only from how these two messages begin. If their wording
            // changes, a rejected or mended save is taken for a sound one and the test fails on
            // the copy it finds.
            bool rejected = host.Errors.Any(e => e.Message.StartsWith("Error Loading Game", StringComparison.Ordinal));
            bool mended = host.Logs.Any(l => l.StartsWith("The save file held", StringComparison.Ordinal));
            string bad = _folder.Combine(SaveFile.FileName + SaveFile.BadCopySuffix);
            if (rejected || mended) Assert.True(File.Exists(bad) && File.ReadAllBytes(bad).AsSpan().SequenceEqual(bytes), name + ": no copy kept");
            else Assert.False(File.Exists(bad), name + ": a sound read left a copy");

            data.AddPlayer(new Player("New", 1));
            // Saving over the damaged file is the step that could lose the player's data, so the
            // copy is compared with the damaged bytes once more afterwards.
            file.Save(data, data.ActivePlayer());
            Assert.Empty(host.SaveFailures);
            if (rejected || mended) Assert.True(File.ReadAllBytes(bad).AsSpan().SequenceEqual(bytes), name + ": the copy did not survive the save");
            // Whatever was loaded, the file just written must read back into a fresh SaveData with
            // nothing reported.
            Assert.Empty(JsonRecords.Overwrite(new SaveData(), File.ReadAllText(file.FilePath)));
            string outcome = rejected ? "rejected" : mended ? "mended" : "read";
            seen[outcome] = seen.GetValueOrDefault(outcome) + 1;
        }
        // the mutations reach all three outcomes, or the test proves less than it says
        Assert.All(new[] { "rejected", "mended", "read" }, o => Assert.True(seen.GetValueOrDefault(o) > 0, o + " never happened"));
    }

    [Fact]
    public void Damaged_level_files_never_throw_past_the_loader_and_what_it_takes_deals()
    {
        string shipped = Path.Combine(GamePaths.FindContentFolder(), "Levels");
        var levels = new[] { 1, 14, 37, 62, 95 };
        var mutator = new Mutator(seed: 1);
        string content = _folder.Combine("content");
        using var host = new HeadlessHost(new GamePaths(_folder.Combine("data"), content));
        var profile = new PlayerSaveData();
        // The board asks for the player through this function, so the one profile serves every
        // case and only its ActiveLevel is changed.
        var context = new BoardContext { Player = () => profile };
        int refused = 0, dealt = 0;
        for (int n = 0; n < Cases; n++)
        {
            int level = levels[n % levels.Length];
            string name = LevelFiles.LevelName(level);
            string[] files = Directory.GetFiles(shipped, name + "*");
            // The level changes with each case and the file with every fifth: cases 0 to 4 damage
            // the first file of each level, case 7 the second file of level 37. When a level runs
            // out of files, it starts over.
            string victim = files[n / levels.Length % files.Length];
            if (Directory.Exists(content)) Directory.Delete(content, recursive: true);
            Directory.CreateDirectory(Path.Combine(content, "Levels"));
            // All files of the level are copied whole and then one is overwritten, so a refusal
            // can only come from that one.
            foreach (string f in files) File.Copy(f, Path.Combine(content, "Levels", Path.GetFileName(f)));
            var (bytes, _) = mutator.Mutate(File.ReadAllBytes(victim));
            File.WriteAllBytes(Path.Combine(content, "Levels", Path.GetFileName(victim)), bytes);
            profile.ActiveLevel = level;

            CardBoard board = host.Root.AddChild(new CardBoard(context));
            if (!board.PreLoadLevel(level))
            {
                // A refusal has to come with its reason.
                Assert.NotNull(board.LoadError);
                refused++;
            }
            else
            {
                foreach (string suffix in Marigold.Game.Play.LevelRules.Rounds)
                    if (!board.Load(level, suffix, suffix == "")) break;
                // a fixed step runs the contact pass over what was dealt
                host.Advance(0.05);
                dealt++;
            }
            // One host serves all cases, so the board is cleared and taken down before the next is
            // added.
            board.RemoveAllCards(true);
            board.Destroy();
        }
        Assert.True(refused > 0 && dealt > 0, $"{refused} refused, {dealt} dealt");
    }
}

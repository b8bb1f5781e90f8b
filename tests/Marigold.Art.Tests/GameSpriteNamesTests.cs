/*
 * Gathers picture names into sorted dictionaries, each name mapped to the place that asked for it,
 * and checks them against SpriteCatalog. One test starts the game headless through RunningLevel
 * and reads the names off its node trees, pool templates and cards; another runs regular
 * expressions over the source text that GameSource supplies. Both end in AssertAllPainted, which
 * also renders the pictures and looks for nearly empty ones. Names go in with TryAdd, so a failure
 * reports the first place that asked for a name. The remaining tests cover the fallback for an
 * unknown name and the source scan itself.
 */
using System.Text.RegularExpressions;
using Marigold.Tests;
using Marigold.Art;
using Marigold.Engine.Diagnostics;
using Marigold.Engine.Hosting;
using Marigold.Engine.Nodes;
using Marigold.Engine.Storage;
using Marigold.Game.Board;
using Marigold.Game.Board.Records;
using Marigold.Game.Core;
using Marigold.Game.Hosting;

namespace Marigold.Art.Tests;

/// <summary>
/// Every picture name the game can ask for, gathered two ways — by running the code that
/// computes names and by reading the names written in its source — must be painted.
/// </summary>
public class GameSpriteNamesTests
{
    // Literals in sprite assignments that are not whole names: the prefixes the code completes
    // with a number (the runs below ask for every completion) and the empty "no picture".
    private static readonly HashSet<string> NotNames = ["", "bk", "backcard0", "map_", "chapter_banner", "dust_0"];

    // The level pool's templates that the board spawns by name; the picture effects it plays are read from the source.
    private static readonly string[] PoolTemplates =
        ["Card", "ScoreBonusText", "CoinBonus", "ExplodeBomb", "Rocket", "KeyUnlock", "HammerUse", "CardExplode", "Fireball", "CortaCarta", "GoldUse", "ParticleExplode"];

    /// <summary>
    /// Values for Card.Obstacle, not picture names: the test assigns them to a card in turn and
    /// reads the resulting name from its ObstacleSprite.
    /// </summary>
    private static readonly string[] Obstacles = ["water", "fire", "root", "rock_2", "rock_1", "lock", "ice"];

    [Fact]
    public void Every_picture_the_running_game_asks_for_is_painted()
    {
        // Ordinal comparison keeps two names that differ only in case as separate entries, so a
        // wrongly cased name cannot hide behind a correct one.
        var names = new SortedDictionary<string, string>(StringComparer.Ordinal);
        using var game = new RunningLevel();

        // the level screen as built, and the level pool's templates
        game.Host.Advance(3);
        CollectTree(game.Host.Root, "scene level", names);
        CollectPool(game, names);

        // every card face through the board's naming, in every language and both front styles
        CardBoard board = game.Board;
        // A single card is reused for all combinations, so its type, number and suit must all be
        // set again before AdjustCardSprite is called; a field left out would carry over from the
        // previous card.
        var card = game.Host.Root.AddChild(new Card());
        foreach (string language in Enum.GetNames<GameLanguage>().Where(l => l != nameof(GameLanguage.AutoDetect)))
        {
            // The board gets its language through this delegate, so swapping it changes the names
            // of the card faces while the host's own localization stays as it was.
            board.Context.Language = () => language;
            foreach (int front in new[] { 1, 2 })
                for (int back = 1; back <= 3; back++)
                {
                    game.Main.SaveData.CardFront = front;
                    game.Main.SaveData.CardDeck = back;
                    foreach (var (type, number, suit) in EveryCard())
                    {
                        card.Info.CardType = type;
                        card.Info.CardNumber = number;
                        card.Info.CardNaipe = suit;
                        card.AdjustCardSprite();
                        names.TryAdd(card.frontSprite.Sprite, $"{type} {number} {suit} in {language}, front {front}");
                        names.TryAdd(card.backSprite.Sprite, "card back " + back);
                        // Rebuilds the expected name from its parts and compares it with what the
                        // card chose. Ordinary cards come from the collection of the chosen front,
                        // so front 2 reads index 1; the other types come from HudAtlas whichever
                        // front is set.
                        Assert.Equal(CardBoard.AtlasName(type == CardType.Card ? SpriteCatalog.CardFrontCollections[front - 1] : "HudAtlas",
                            Card.FrontPictureName(type, number, suit, language)), card.frontSprite.Sprite);
                    }
                }
        }

        foreach (string obstacle in Obstacles)
        {
            // Setting the obstacle updates the card's obstacle sprite, and a sprite left invisible
            // adds no name, because nothing would be drawn from it.
            card.Obstacle = obstacle;
            if (card.ObstacleSprite.Visible) names.TryAdd(card.ObstacleSprite.Sprite, "obstacle " + obstacle);
        }
        CollectTree(card, "card", names);

        // the other screens, as built
        foreach (string scene in new[] { "map", "mainmenu", "loading", "crosspromotion", "start", "splash", "credits", "editor", "intro", "ending" })
        {
            game.Host.Scenes.Load(scene);
            game.Host.Advance(3);
            CollectTree(game.Host.Root, "scene " + scene, names);
        }

        // the language chooser's flags and each portal edition's splash
        foreach (LanguageEntry language in LanguageEntry.All.Where(l => l.FlagSprite.Length > 0)) names.TryAdd(language.FlagSprite, "flag of " + language.Name);
        // An edition for which PortalSplash returns null has no splash to paint and is passed
        // over.
        foreach (Publisher edition in Enum.GetValues<Publisher>())
            if (Game.Scenes.StartScene.PortalSplash(edition) is string splash) names.TryAdd(splash, "splash of " + edition);

        // the table pictures a level's rounds may name
        for (int background = 1; background <= 10; background++) names.TryAdd("bk" + background, "round background");
        // the puffs of a tombstone's dust take one of three frames
        for (int puff = 1; puff <= 3; puff++) names.TryAdd("dust_0" + puff, "map dust");

        AssertAllPainted(names);
    }

    [Fact]
    public void Every_picture_named_in_the_game_source_is_painted()
    {
        var names = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var (file, text) in GameSource.Files())
            foreach (var (name, where) in SpriteLiterals(text))
                if (!NotNames.Contains(name)) names.TryAdd(name, file + ": " + where);
        // These two names guard against a scan that silently finds nothing: AssertAllPainted would
        // accept an empty dictionary, since no name in it is missing.
        Assert.Contains("slot_empty", names.Keys);
        Assert.Contains("fire_07", names.Keys);
        AssertAllPainted(names);
    }

    [Fact]
    public void A_missing_picture_is_logged_by_name_and_drawn_as_the_stand_in()
    {
        using var game = new RunningLevel();
        var logged = new CollectingLogSink();
        // The sink is added after the level has been built, so it holds just the messages logged
        // from here on.
        game.Host.Log.AddSink(logged);
        // the level screen hands the board the interface language and the game's log
        Assert.Equal(game.Host.Localization.CurrentLanguage, game.Board.Context.Language());
        // Lets the board judge whether a picture exists by the painted catalogue, under the same
        // combined name that the atlas uses.
        game.Board.Context.HasSprite = (collection, name) => SpriteCatalog.Has(CardBoard.AtlasName(collection, name));

        game.Main.SaveData.CardFront = 1;
        Assert.Equal(("CardDeck1", "7_H"), game.Board.GetCardSprite("7_H"));
        Assert.Equal(("HudAtlas", "card_bomb"), game.Board.GetCardSprite("card_bomb"));
        // A missing picture is still returned under the name and collection that were asked for.
        // The board only logs it; the replacement happens later, in the atlas lookup at the end of
        // this test.
        Assert.Equal(("CardDeck1", "Z_H"), game.Board.GetCardSprite("Z_H"));
        game.Main.SaveData.CardFront = 2;
        Assert.Equal(("CardDeck2", "Z_H"), game.Board.GetCardSprite("Z_H"));
        Assert.Equal(("HudAtlas", "card_nothing"), game.Board.GetSprite("card_nothing"));
        // The messages must match in number and order. The two pictures that exist log nothing,
        // while Z_H is reported twice because the change of CardFront makes the board look in a
        // second collection.
        Assert.Equal(
            ["Sprite <b>Z_H</b> not found on CardDeck1", "Sprite <b>Z_H</b> not found on CardDeck2", "Sprite <b>card_nothing</b> not found on HudAtlas"],
            logged.Entries.Select(e => e.Message).Where(m => m.StartsWith("Sprite ", StringComparison.Ordinal)));

        // One painted and one unpainted name go in on purpose: the build has to accept both, and
        // Find then answers the unpainted one with the fallback picture and found set to false.
        var atlas = SpriteAtlasBuilder.Build(1, [CardBoard.AtlasName("CardDeck1", "7_H"), CardBoard.AtlasName("CardDeck1", "Z_H")]);
        Assert.Equal(SpriteCatalog.FallbackName, atlas.Find(CardBoard.AtlasName("CardDeck1", "Z_H"), out bool found).Name);
        Assert.False(found);
        Assert.True(atlas.Find("CardDeck1/7_H", out found).Width > 0 && found);
    }

    /// <summary>
    /// The expected names are separated by spaces and must be written in ordinal order, because the
    /// scan's results are sorted before the comparison and this string is not. An empty string
    /// means no names. Duplicates are not removed, so a name caught by two patterns would fail its
    /// row.
    /// </summary>
    [Theory]
    [InlineData("frontSprite.Sprite = \"plaincard\";", "plaincard")]
    [InlineData("ribbon.Sprite = done ? \"ribbon_task\" : \"ribbon_task_failed\";", "ribbon_task ribbon_task_failed")]
    [InlineData("AddChild(new SpriteNode(\"Card\" + n, \"back_1\") { Size = s });", "back_1")]
    [InlineData("public GameCursor() : base(\"GameCursor\", \"cursor\") => Visible = false;", "cursor")]
    [InlineData("public const string FrameSprite = \"dialog_frame\";", "dialog_frame")]
    [InlineData("[\"Fireball\"] = (new FrameClip(\"fireball\", 2, 12, true), size),", "fireball_00 fireball_01")]
    [InlineData("Sprite = AddChild(new SpriteNode(\"Sprite\") { Size = s });", "")]
    [InlineData("if (star.Sprite == \"x\") return;", "")]
    public void The_source_scan_finds_the_picture_names_of_each_kind_of_lookup(string line, string expected) =>
        Assert.Equal(expected.Split(' ', StringSplitOptions.RemoveEmptyEntries), SpriteLiterals(line).Select(n => n.Name).Order(StringComparer.Ordinal));

    /// <summary>
    /// Yields 13 cards for each suit, then one entry for each other card type, with -1 and Club
    /// filling the number and suit.
    /// </summary>
    private static IEnumerable<(CardType Type, int Number, Naipe Suit)> EveryCard()
    {
        foreach (Naipe suit in Enum.GetValues<Naipe>())
            for (int number = 1; number <= 13; number++)
                yield return (CardType.Card, number, suit);
        foreach (CardType type in Enum.GetValues<CardType>().Where(t => t != CardType.Card))
            yield return (type, -1, Naipe.Club);
    }

    private static void CollectPool(RunningLevel game, IDictionary<string, string> names)
    {
        var pool = game.Host.Pools[LevelPool.Name];
        // Sees just the calls whose first argument begins with a string literal. An effect whose
        // name is passed in a variable is missed here and has to be listed in PoolTemplates.
        var effects = GameSource.Files().SelectMany(s => Regex.Matches(s.Text, @"ShowEffect\(\s*""([^""]+)""").Select(m => m.Groups[1].Value));
        string[] templates = [.. PoolTemplates.Concat(effects).Distinct()];
        foreach (string template in templates)
        {
            Assert.True(pool.Has(template), "the level pool has no template " + template);
            // The node is read while it is spawned and given back afterwards, so the templates do
            // not pile up under the root.
            Node node = pool.Spawn(template, game.Host.Root);
            CollectTree(node, "pool template " + template, names);
            pool.Despawn(node);
        }
    }

    // Every picture below the node, active or not, with every frame of each frame animation.
    private static void CollectTree(Node root, string where, IDictionary<string, string> names)
    {
        IEnumerable<SpriteNode> sprites = root.Descendants<SpriteNode>();
        // The root is added by hand so that a template which is itself a sprite gets read along
        // with the nodes below it.
        if (root is SpriteNode self) sprites = sprites.Prepend(self);
        foreach (SpriteNode sprite in sprites)
        {
            // pictures that arrive at run time (the cross-promotion list's) are not painted
            if (sprite.Sprite != "" && !Engine.Pictures.LoadedPictures.IsLoadedName(sprite.Sprite)) names.TryAdd(sprite.Sprite, where + " / " + sprite.Name);
            // The sprite's current name covers one frame at most, so the clip is asked for all of
            // them, from 0 to Frames - 1.
            if (sprite is FrameAnimation animation)
                for (int i = 0; i < animation.Clip.Frames; i++)
                    names.TryAdd(animation.Clip.FrameName(i), where + " / clip of " + sprite.Name);
        }
    }

    private static void AssertAllPainted(IReadOnlyDictionary<string, string> names)
    {
        // Missing names are collected before asserting, so one failure lists them all, and the
        // loop below can rely on Get finding a picture.
        var missing = names.Where(n => !SpriteCatalog.Has(n.Key)).Select(n => $"{n.Key} ({n.Value})").ToList();
        Assert.True(missing.Count == 0, "no picture for: " + string.Join(", ", missing));
        foreach (string name in names.Keys)
        {
            var sprite = SpriteCatalog.Get(name)!;
            Assert.InRange(sprite.Width, 4, 1366);
            Assert.InRange(sprite.Height, 4, 768);
            byte[] pixels = SpriteRenderer.Render(sprite, 1f, out int w, out int h);
            int visible = 0;
            // Pixels take four bytes with alpha last, hence the start at 3 and the step of 4.
            for (int i = 3; i < pixels.Length; i += 4) if (pixels[i] > 16) visible++;
            // More than a fiftieth of the image must be visible: over 200 pixels of a 100 by 100
            // picture. The division is between integers, so for a 4 by 4 picture the limit is 0
            // and one visible pixel is enough.
            Assert.True(visible > w * h / 50, $"{name} ({names[name]}) is nearly empty");
        }
    }

    // ---- the game's source ---------------------------------------------------------------------

    private static readonly Regex SpriteAssignment = new(@"\bSprite\s*=(?!=)([^;,}\n]*)");
    private static readonly Regex SpriteConstant = new(@"const\s+string\s+\w*Sprite\w*\s*=\s*""([^""]*)""");
    /// <summary>
    /// Captures the second argument, as the first one names the node. That first argument may be an
    /// expression such as "Card" + n, but one containing a comma or a bracket stops the match.
    /// </summary>
    private static readonly Regex SpriteConstructor = new(@"\b(?:SpriteNode|RoundButton|SpriteFadeInOut|base)\([^,()]*,\s*""([^""]*)""");
    private static readonly Regex Clip = new(@"new\s+FrameClip\(\s*""([^""]+)""\s*,\s*(\d+)");
    private static readonly Regex StillClip = new(@"FrameClip\.Still\(\s*""([^""]+)""");
    /// <summary>
    /// Applied to the right-hand side of an assignment, so a conditional gives the literals of both
    /// its branches.
    /// </summary>
    private static readonly Regex Literal = new(@"""([^""]*)""");

    /// <summary>The sprite names written in one source file, with the line they stand on.</summary>
    internal static IEnumerable<(string Name, string Where)> SpriteLiterals(string text)
    {
        string At(Match m) => GameSource.Line(text, m.Index);
        // an assignment that makes a node ("Sprite = AddChild(new SpriteNode(…))") names the node, not a picture
        foreach (Match m in SpriteAssignment.Matches(text).Where(m => !m.Groups[1].Value.Contains("new ", StringComparison.Ordinal)))
            foreach (Match literal in Literal.Matches(m.Groups[1].Value))
                yield return (literal.Groups[1].Value, At(m));
        // These patterns can share one loop because each keeps the picture name in its first
        // group; a new one must do the same.
        foreach (Regex single in new[] { SpriteConstant, SpriteConstructor, StillClip })
            foreach (Match m in single.Matches(text))
                yield return (m.Groups[1].Value, At(m));
        foreach (Match m in Clip.Matches(text))
        {
            // A real FrameClip builds the frame names, so they follow the game's own numbering:
            // "fireball" with 2 frames gives fireball_00 and fireball_01.
            var clip = new FrameClip(m.Groups[1].Value, int.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture), 1, false);
            for (int i = 0; i < clip.Frames; i++) yield return (clip.FrameName(i), At(m));
        }
    }

    /// <summary>The game started headless on its own content, with one profile, in level 1.</summary>
    private sealed class RunningLevel : IDisposable
    {
        /// <summary>
        /// The random part gives each instance its own folder, so runs do not see one another's
        /// save data and Dispose can delete the whole folder.
        /// </summary>
        private readonly string _data = Path.Combine(Path.GetTempPath(), "marigold-names-" + Guid.NewGuid().ToString("N"));

        public RunningLevel()
        {
            Directory.CreateDirectory(_data);
            Host = new HeadlessHost(new GamePaths(_data, GamePaths.FindContentFolder()));
            Main = MarigoldGame.Start(Host);
            // The profile is added, made active and given its level before the scene is loaded, so
            // that the level starts with a player in place.
            var player = new Player("Ann", 0);
            Main.SaveData.playerList.Add(player);
            Main.SaveData.ActivePlayerIndex = 0;
            player.SaveData.ActiveLevel = 1;
            Host.Scenes.Load("level");
        }

        public HeadlessHost Host { get; }

        public Main Main { get; }

        /// <summary>
        /// Read from a static member on each call, so it is not tied to this host, and it can be
        /// used only once a level has created the board.
        /// </summary>
        public CardBoard Board => CardBoard.instance!;

        public void Dispose()
        {
            // The host goes first, because a file it still held open could make the deletion of
            // the folder fail.
            Host.Dispose();
            Directory.Delete(_data, true);
        }
    }
}

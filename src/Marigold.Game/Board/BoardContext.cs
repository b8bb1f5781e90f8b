using System.Numerics;
using Marigold.Engine.Diagnostics;
using Marigold.Engine.Hosting;
using Marigold.Game.Board.Records;
using Marigold.Game.Core;

namespace Marigold.Game.Board;

/// <summary>
/// Everything the board needs from outside the card table, in one place: the active profile and
/// settings, the input block, the level and its panels, the booster bar and the sound cues.
/// Each board has its own, made with it and gone with it: the level screen builds one wired to
/// the level, the application root and the host, and hands it to its board; the defaults let a
/// board run alone (a test, the solver, the editor).
/// </summary>
public sealed class BoardContext
{
    private double _blockedUntil = double.NegativeInfinity;

    public BoardContext()
    {
        var save = new SaveData();
        var player = new PlayerSaveData();
        SaveData = () => save;
        Player = () => player;
        IsUiBlocked = () => Host.Clock.Time < _blockedUntil;
        BlockUi = seconds => _blockedUntil = Math.Max(_blockedUntil, Host.Clock.Time + seconds);
        SetBlockedUi = seconds => _blockedUntil = Host.Clock.Time + seconds;
        IsPointerOverInterface = () => Host.Input.IsPointerOverInterface;
        ActiveSceneName = () => Host.Scenes.Active?.Name ?? "level";
        LevelInPlay = () => ActiveSceneName() == "level";
    }

    private static GameHost Host => GameHost.Current;

    // ---- profile and settings ---------------------------------------------------------------

    /// <summary>The save record: card front and back styles, language name, achievements.</summary>
    public Func<SaveData> SaveData { get; set; }

    /// <summary>The active profile's record (gold, boosters, found items, power-up cards, help flags).</summary>
    public Func<PlayerSaveData?> Player { get; set; }

    /// <summary>The interface language's name ("English", "German" …) that picks court-card pictures.</summary>
    public Func<string> Language { get; set; } = () => "English";

    // ---- input gating -----------------------------------------------------------------------

    /// <summary>The input block countdown is running.</summary>
    public Func<bool> IsUiBlocked { get; set; }

    /// <summary>Raises the input block to at least this many seconds from now.</summary>
    public Action<float> BlockUi { get; set; }

    /// <summary>Sets the input block to exactly this many seconds from now, even if it was longer.</summary>
    public Action<float> SetBlockedUi { get; set; }

    /// <summary>The pointer is over an interface element such as an open dialog.</summary>
    public Func<bool> IsPointerOverInterface { get; set; }

    // ---- the level ---------------------------------------------------------------------------

    /// <summary>Name of the active scene ("level", "editor" …).</summary>
    public Func<string> ActiveSceneName { get; set; }

    /// <summary>A level is in play (the found-item rule of the deal applies only then).</summary>
    public Func<bool> LevelInPlay { get; set; }

    /// <summary>World position of the score display, where awards fly to.</summary>
    public Func<Vector3> ScoreDisplayPosition { get; set; } = () => new Vector3(-560, 330, 0);

    /// <summary>World position of the gold display, where coins fly to.</summary>
    public Func<Vector3> GoldDisplayPosition { get; set; } = () => new Vector3(560, 330, 0);

    /// <summary>The level flow applies key and hammer releases itself, one fixed step late, through
    /// <see cref="CardBoard.ReleaseTool"/>; the board then leaves them to it.</summary>
    public bool LevelReleasesTools { get; set; }

    /// <summary>The level's help dialog is open.</summary>
    public Func<bool> IsHelpDialogOpen { get; set; } = () => false;

    public Action CloseHelpDialog { get; set; } = () => { };

    /// <summary>Hides the give-up button while bonus cards are on their way.</summary>
    public Action HideGiveUpButton { get; set; } = () => { };

    /// <summary>Pulses the stock counter once the bonus cards have landed.</summary>
    public Action PulseStockCounter { get; set; } = () => { };

    /// <summary>Shows the round label text ("Round 1 of 3") with its grow and shrink.</summary>
    public Action<string> ShowRoundLabel { get; set; } = _ => { };

    /// <summary>Text of a localized term formatted with its values.</summary>
    public Func<string, object[], string> Localize { get; set; } = (term, values) => term + " " + string.Join("/", values);

    public Action ShakeCamera { get; set; } = () => { };

    // ---- the booster bar ----------------------------------------------------------------------

    /// <summary>The cards the open booster, or the armed key or hammer, will affect.</summary>
    public List<Card> CardsBoosterVaiAfetar { get; } = new();

    /// <summary>A booster is active (automatic face-up waits for it).</summary>
    public Func<bool> IsBoosterActive { get; set; } = () => false;

    /// <summary>A joker or booster card on the table was clicked: the new-booster dialog opens for it.
    /// Without a booster bar the card is collected at once.</summary>
    public Action<Card> OpenNewBoosterDialog { get; set; } = card => card.MoveWildCardToPowerUp(false);

    /// <summary>The collection step brings the booster of this kind forward (mode 1, 2 or 3).</summary>
    public Action<CardType, int> BringBoosterForward { get; set; } = (_, _) => { };

    /// <summary>The collection step unlocks and credits one booster of this kind.</summary>
    public Action<CardType> CreditBooster { get; set; } = _ => { };

    /// <summary>Offers a booster in the try-booster dialog with the arrow offset.</summary>
    public Action<CardType, float> OfferTryBooster { get; set; } = (_, _) => { };

    /// <summary>The sword cut a card: the bar closes and shows the cut with the card's front picture.</summary>
    public Action<Card> SwordCut { get; set; } = _ => { };

    // ---- sound ---------------------------------------------------------------------------------

    /// <summary>Plays a named cue after a delay in seconds.</summary>
    public Action<string, float> PlayCue { get; set; } = (_, _) => { };

    /// <summary>Stops every instance of a cue.</summary>
    public Action<string> StopCue { get; set; } = _ => { };

    // ---- pictures and log -----------------------------------------------------------------------

    /// <summary>True when the picture collection ("CardDeck1", "CardDeck2", "HudAtlas") holds the name.</summary>
    public Func<string, string, bool> HasSprite { get; set; } = (_, _) => true;

    public Log Log { get; set; } = Log.Null;

    // ---- shorthands used by the board -----------------------------------------------------------

    internal void Cue(string cue, float delay = 0f) => PlayCue(cue, delay);

    internal bool InEditor => ActiveSceneName() == "editor";
}

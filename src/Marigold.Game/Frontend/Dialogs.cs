using System.Numerics;
using Marigold.Engine.Hosting;
using Marigold.Engine.Input;
using Marigold.Engine.Nodes;
using Marigold.Engine.Tweens;
using Marigold.Game.Core;

namespace Marigold.Game.Frontend;

/// <summary>
/// The open modal dialogs and how they open and close. <see cref="Modals"/> holds them in the
/// order shown, the last one top-most; while it is not empty the board, the map, the story and
/// the achievement pop-ups wait. Opening and closing raise the input block while they animate.
/// </summary>
public static class Dialogs
{
    public const string ShowCue = "sfx_show";

    /// <summary>Units a dialog travels when it slides in or drops out.</summary>
    public const float Travel = 1000f;

    public const float EntranceTime = 0.25f;
    public const float BackdropFadeTime = 0.2f;
    public const float BackdropDelay = 0.5f;
    public const float ShowBlockTime = 0.7f;
    public const float ExitDelay = 0.2f;
    public const float ExitTime = 0.5f;
    public const float CloseBlockTime = 0.7f;

    // dialogs draw above the scenes, each newer one above the older
    private const int FirstOrder = 100;
    private const int OrderStep = 10;

    /// <summary>The open dialogs, oldest first; the last is top-most. A dialog torn down with its
    /// scene leaves the list, so a screen that is gone never holds the input.</summary>
    public static List<Dialog> Modals
    {
        get
        {
            List<Dialog> modals = State.Modals;
            if (modals.Count > 0) modals.RemoveAll(static d => d.IsDestroyed);
            return modals;
        }
    }

    /// <summary>The widget with the keyboard focus, if any (none once it is torn down).</summary>
    public static Node? Focused
    {
        get => State.Focused is { IsDestroyed: false } focused ? focused : null;
        set => State.Focused = value;
    }

    private static DialogState State => HostStatic<DialogState>.Get(static () => new DialogState());

    /// <summary>Opens a dialog after <paramref name="Delay"/> seconds with the effect; <paramref name="OnShow"/> runs when it is in.</summary>
    public static void ShowDialog(Dialog dialog, float Delay = 0f, ShowDialogEffect Effect = ShowDialogEffect.Fade, Action? OnShow = null)
    {
        if (Modals.Contains(dialog)) return;
        CancelPendingClose(dialog);
        Modals.Add(dialog);
        dialog.SetActive(true);
        UiLayer.Apply(dialog, FirstOrder + OrderStep * Modals.Count);
        dialog.OnShow = OnShow;
        if (dialog.FocusOnShow != null) Focused = dialog.FocusOnShow;
        HostOf(dialog).Audio.PlayCue(ShowCue, Delay);

        void RunOnShow() => dialog.OnShow?.Invoke();
        if (Effect == ShowDialogEffect.Move)
        {
            dialog.ShowEffect = ShowDialogEffect.Move;
            dialog.LocalPosition -= new Vector3(0, Travel, 0);
            // the slide starts at once: the delay holds back only the sound and the backdrops
            dialog.LocalMoveBy(new Vector3(0, Travel, 0), EntranceTime).SetEase(Ease.OutBack).Then(RunOnShow);
        }
        else
        {
            Tween entrance;
            if (dialog.UsesGroupOpacity)
            {
                dialog.GroupOpacity = 0f;
                entrance = dialog.GroupFadeTo(1f, EntranceTime);
            }
            else
            {
                dialog.LocalScale = Vector3.Zero;
                entrance = dialog.ScaleTo(1f, EntranceTime);
            }
            entrance.SetDelay(Delay).Then(RunOnShow);
            dialog.ShowEffect = ShowDialogEffect.Fade;
        }

        foreach (VisualNode? backdrop in new[] { dialog.Black, dialog.Black2 })
        {
            if (backdrop == null) continue;
            backdrop.Opacity = 0f;
            backdrop.FadeTo(dialog.BlackAlpha, BackdropFadeTime).SetDelay(Delay + BackdropDelay);
        }
        Main.main?.SetBlockedUITickCount(Delay + ShowBlockTime);
    }

    /// <summary>Opens the window's dialog at once with a fade.</summary>
    public static void ShowDialog(Node window)
    {
        Dialog? dialog = Dialog.Of(window);
        if (dialog != null) ShowDialog(dialog);
    }

    /// <summary>
    /// Closes a dialog: it leaves <see cref="Modals"/> at once, its backdrop fades, and after
    /// 0.2 s it drops out of sight and hides. A dialog that was not open still animates out.
    /// </summary>
    public static void CloseDialog(Dialog dialog)
    {
        Modals.Remove(dialog);
        dialog.Black?.FadeTo(0f, BackdropFadeTime);
        HostOf(dialog).Audio.PlayCue(ShowCue);
        dialog.PendingClose?.Kill();
        dialog.PendingClose = dialog.LocalMoveYTo(-Travel, ExitTime).SetDelay(ExitDelay).SetEase(Ease.InBack).Then(() =>
        {
            dialog.PendingClose = null;
            dialog.LocalPosition += new Vector3(0, Travel, 0);
            dialog.SetActive(false);
        });
        Main.main?.SetBlockedUITickCount(CloseBlockTime);
    }

    /// <summary>Closes the window's dialog.</summary>
    public static void CloseDialog(Node window)
    {
        Dialog? dialog = Dialog.Of(window);
        if (dialog != null) CloseDialog(dialog);
    }

    /// <summary>Hides every open dialog at once, without animation or sound, and empties <see cref="Modals"/>.</summary>
    public static void CloseModals()
    {
        foreach (Dialog dialog in Modals.ToArray()) dialog.SetActive(false);
        Modals.Clear();
    }

    /// <summary>
    /// Hands this frame's Escape and Return presses to the top-most dialog's escape and ok
    /// buttons; a press no dialog button can take is left for the screen-level handlers.
    /// </summary>
    public static void RouteKeys(InputState input)
    {
        if (input.GetKeyDown(Key.Escape))
            Route(d => d.EscapeButton, () => ReturnEscapeEvent.EscapePressed = true);
        // Return presses the widget the keyboard moved to, else the dialog's ok button
        if ((input.GetKeyDown(Key.Return) || input.GetKeyDown(Key.KeypadEnter)) && Main.main?.Focus.ActivateFocused() != true)
            Route(d => d.OkButton, () => ReturnEscapeEvent.OkPressed = true);
    }

    private static void Route(Func<Dialog, Button?> buttonOf, Action raise)
    {
        Button? button = Modals.Count == 0 ? null : buttonOf(Modals[^1]);
        if (button is { Interactable: true, HasPressActions: true }) button.Press();
        else raise();
    }

    // showing a dialog again while it drops out keeps it open: the exit is called off
    private static void CancelPendingClose(Dialog dialog)
    {
        if (dialog.PendingClose is not { IsActive: true } close) return;
        bool moved = close.IsStarted;
        close.Kill();
        dialog.PendingClose = null;
        if (moved) dialog.LocalPosition = dialog.LocalPosition with { Y = 0f };
    }

    private static GameHost HostOf(Node node) => node.Host ?? GameHost.Current;

    private sealed class DialogState
    {
        public readonly List<Dialog> Modals = new();
        public Node? Focused;
    }
}

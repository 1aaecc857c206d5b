using WobbleGemDrop.Game.Board;
using WobbleGemDrop.Game.MainScreen;

namespace WobbleGemDrop.Tests.Harness;

/// <summary>What a player who knows nothing of the pages could tap, and the way back from wherever that leads.</summary>
public static class Controls
{
    private const int MostTapsToTheBoard = 150;

    private static readonly string[] WaysOut = ["Close", "CloseBtn", "Back", "NoThanks", "Backdrop", "Anywhere", "NextGameBtn", "AgainBtn"];

    /// <summary>Whether a group can be popped now.</summary>
    public static bool IsBoardInReach => BubbleComponent.Instance is { IsInPlay: true } board
        && Looking.TopPage() == nameof(_UIType.UIMain)
        && board.bubbles.Pieces().Exists(piece => piece.canTouch && Touching.IsReachable(piece.icon.Owner));

    /// <summary>Each control that a tap would reach, with a screen point at which it would. The board's pieces are left out.</summary>
    public static List<(SceneObject Control, Vector2 Point)> InReach() =>
    [
        .. from component in Scene.FindAll<Component>()
           where component is IPointerHandler handler && (handler.Handles(PointerEventKind.Click) || handler.Handles(PointerEventKind.Down))
           where UIMainComponent.Instance == null || component.Owner.Get<Canvas>() != null
               || !component.Owner.IsWithin(UIMainComponent.Instance.bubbleParent)
           group component by component.Owner into control
           let point = PointOn(control.Key)
           where point != null
           select (control.Key, point.Value),
    ];

    /// <summary>
    /// Taps (and, on a scratch card, rubs) its way back to a playable board, trying close buttons first. Fails when the player is trapped.
    /// </summary>
    public static void ReturnToBoard(this GameHarness game, Random random)
    {
        Dictionary<SceneObject, int> tapsOn = [];
        for (int taps = 0; !IsBoardInReach; taps++)
        {
            List<(SceneObject Control, Vector2 Point)> controls = InReach();
            if (taps == MostTapsToTheBoard)
            {
                string choices = string.Join(", ", controls.Select(each => each.Control.Path));
                throw new HarnessException($"Trapped on {Looking.TopPage()}, with only: {choices}\n{game.RecentLog()}");
            }

            // While the main screen is on top the board is only being dealt or ended, and its entrances would lead away from it.
            if (Looking.TopPage() == nameof(_UIType.UIMain))
                controls.RemoveAll(each => !WaysOut.Contains(each.Control.Name));
            if (controls.Count > 0)
            {
                (SceneObject control, Vector2 point) = controls.MinBy(each =>
                    tapsOn.GetValueOrDefault(each.Control) + random.NextDouble() - (WaysOut.Contains(each.Control.Name) ? 2 : 0));
                tapsOn[control] = tapsOn.GetValueOrDefault(control) + 1;
                if (Pointer.HandlerFor(control, PointerEventKind.Drag) == control)
                    game.Drag([.. Enumerable.Range(0, 12).Select(_ => AnyPointOn(control, random))]);
                else
                    game.TapAt(point);
            }

            game.Wait(0.6f);
        }
    }

    private static Vector2 PointAt(SceneObject control, Vector2 share) =>
        Camera.WorldToScreen(control.WorldBounds.Min + control.WorldBounds.Size * share);

    private static Vector2 AnyPointOn(SceneObject control, Random random) =>
        PointAt(control, new Vector2(random.NextSingle(), random.NextSingle()));

    // The middle of a backdrop is usually under something else, so its corners are tried too.
    private static Vector2? PointOn(SceneObject control)
    {
        foreach (Vector2 share in (ReadOnlySpan<Vector2>)[Align.Center, new(0.1f, 0.1f), new(0.9f, 0.9f)])
        {
            Vector2 point = PointAt(control, share);
            if (Pointer.TopHit(point)?.Graphic.Owner.IsWithin(control) ?? false)
                return point;
        }

        return null;
    }
}

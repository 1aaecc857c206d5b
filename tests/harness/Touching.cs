namespace WobbleGemDrop.Tests.Harness;

/// <summary>What a player can do. Everything goes through the real input queue and hit test.</summary>
public static class Touching
{
    private const float Patience = 5;
    private const int DragSteps = 8;

    extension(TestStage stage)
    {
        /// <summary>Whether a tap would reach it now. A list is scrolled to it first, as a player would do.</summary>
        public bool CanTap(string path) => stage.FindAll(path).Exists(IsReachable);

        /// <summary>Taps the first match that is reachable. Fails if it stays hidden, covered or off screen.</summary>
        public void Tap(string path)
        {
            stage.WaitUntil(() => stage.CanTap(path), Patience, $"\"{path}\" to be tappable");
            stage.TapAt(ScreenPointOf(stage.FindAll(path).First(IsReachable)));
        }

        public void Tap(ISceneElement target)
        {
            stage.WaitUntil(() => IsReachable(target.Owner), Patience, $"\"{target.Owner.Path}\" to be tappable");
            stage.TapAt(ScreenPointOf(target));
        }

        /// <summary>Presses and lets go within one frame, on whatever is there.</summary>
        public void TapAt(Vector2 screenPoint)
        {
            stage.Stage.Input.QueueDown(screenPoint);
            stage.Stage.Input.QueueUp(screenPoint);
            stage.Step();
        }

        /// <summary>Presses at the first screen point, moves through the others over several frames each, and lets go.</summary>
        public void Drag(params Vector2[] screenPoints)
        {
            stage.Stage.Input.QueueDown(screenPoints[0]);
            foreach ((Vector2 from, Vector2 to) in screenPoints.Zip(screenPoints.Skip(1)))
            {
                for (int step = 1; step <= DragSteps; step++)
                {
                    stage.Stage.Input.QueueMove(Vector2.Lerp(from, to, (float)step / DragSteps));
                    stage.Step();
                }
            }

            stage.Stage.Input.QueueUp(screenPoints[^1]);
            stage.Step();
        }

        /// <summary>Taps a text field and replaces what it holds.</summary>
        public void Type(string path, string text)
        {
            stage.Tap(path);
            stage.Stage.Input.QueueKey(Key.SelectAll);
            stage.Stage.Input.QueueText(text);
            stage.Step();
        }

        public void Press(Key key)
        {
            stage.Stage.Input.QueueKey(key);
            stage.Step();
        }
    }

    public static Vector2 ScreenPointOf(ISceneElement target) => Camera.WorldToScreen(target.Owner.WorldBounds.Center);

    public static bool IsReachable(SceneObject target)
    {
        if (!target.IsActiveInScene || !target.IsAlive)
            return false;
        if (!IsOnTop(target))
            target.Parent?.GetAbove<ScrollView>()?.Reveal(target);
        return IsOnTop(target);
    }

    private static bool IsOnTop(SceneObject target) => Pointer.TopHit(ScreenPointOf(target))?.Graphic.Owner.IsWithin(target) ?? false;
}

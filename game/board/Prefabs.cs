/*
 * Looks up the template stored under prefabs/ by name and instantiates it beneath the parent.
 */
namespace WobbleGemDrop.Game.Board;

internal static class Prefabs
{
    public static SceneObject Instantiate(string name, SceneObject parent) =>
        Resources.Require<Template>($"prefabs/{name}").Instantiate(parent);
}

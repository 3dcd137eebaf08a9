/*
 * Registers a template for each level path that has no resource yet, building a root object with
 * one child that carries the level runner.
 */
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>Bare level templates 1 to 20 carrying only a level runner, for a scene without level data.</summary>
public static class PlaceholderLevels
{
    public const int Count = 20;

    public static void Register(World world)
    {
        for (int n = 1; n <= Count; n++)
        {
            // The template runs later, and a for loop's variable is shared by its closures;
            // without this copy each root would be named "Level21".
            int number = n;
            var path = ResourcePaths.LevelOf(number);
            if (world.Resources.Contains(path)) continue;
            world.Resources.Register(new Template(path, w =>
            {
                var root = new GameObject(w, "Level" + number);
                new GameObject(w, "LevelManger").transform.SetParent(root.transform, false);
                root.transform.GetChild(0).gameObject.AddComponent<LevelManger>();
                return root;
            }));
        }
    }
}

using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The panels of the main scene's canvas, in drawing order (a later one draws on top). Each game
/// folder adds its panels when it registers with the world; the main scene builds them under its
/// canvas after the joystick and the head-count marker, and before the notice card.
/// </summary>
public sealed class ScenePanels
{
    private readonly List<Action<Transform, UIManger>> _builders = new();

    public static ScenePanels Of(World world) => world.Services.GetOrAdd(world, static _ => new ScenePanels());

    /// <summary>Adds a panel: <paramref name="build"/> makes it under the canvas and hands it to the panel registry.</summary>
    public void Add(Action<Transform, UIManger> build) => _builders.Add(build);

    internal void BuildAll(Transform canvas, UIManger ui)
    {
        foreach (var build in _builders) build(canvas, ui);
    }
}

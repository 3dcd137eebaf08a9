using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// On the showcase's panel: the stage's turntable, with the models, stands, turns and can be seen
/// only while the panel is open. The stage itself stays up, so its single instance is there from the
/// start and the main view always leaves it out.
/// </summary>
public class ShowcaseSwitch : Component
{
    /// <summary>The turntable.</summary>
    public GameObject? Stage;

    /// <summary>The stage, for the cards that hold a view of it.</summary>
    public ViewStage? View;

    public override void OnEnable() => Stage?.SetActive(true);
    public override void OnDisable() => Stage?.SetActive(false);
}

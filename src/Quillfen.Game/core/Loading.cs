using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The start-up scene's only object: waits a moment, then opens the main scene.</summary>
public class Loading : Component
{
    public float countTime;

    public override void Update()
    {
        countTime += Time.deltaTime;
        if (countTime > 2.0f) World.Scenes.LoadScene("Main");
    }
}

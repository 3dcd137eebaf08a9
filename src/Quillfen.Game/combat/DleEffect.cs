using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The pooled death sound: its child plays when activated; after a second it goes back to the pool.</summary>
public class DleEffect : Component, IControl
{
    public const float PlaySeconds = 1f;

    public GameObject? DeadAudio;

    public void Spawn(int type)
    {
        // The sound switch silences the effect; it still runs its second and goes back.
        var source = DeadAudio?.GetComponent<AudioSource>();
        if (source != null) source.mute = AudioManager._instance is { IsCloseAudio: true };
        DeadAudio?.SetActive(true);
        Invoke(nameof(DeleteSelf), PlaySeconds);
    }

    public void UnSpwan()
    {
    }

    public void DeleteSelf()
    {
        DeadAudio?.SetActive(false);
        PoolControl.Of(World).UnSpwan(gameObject);
    }
}

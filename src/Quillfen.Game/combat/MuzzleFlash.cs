using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The flash at a soldier's muzzle: shown for a few frames each time it fires, a little different each time.</summary>
public class MuzzleFlash : Component
{
    public const float Seconds = 0.06f;

    public GameObject? flash;
    private float _left;
    private int _shots;

    public void Fire()
    {
        if (flash == null) return;
        _left = Seconds;
        // Varied by a shot counter, not the world's random source, so a flash never shifts the game's draws.
        _shots++;
        flash.transform.localScale = new Vector3(0.8f + 0.15f * (_shots % 4));
        flash.transform.localEulerAngles = new Vector3(0, 0, 37f * (_shots % 5));
        flash.SetActive(true);
    }

    public override void Update()
    {
        if (_left <= 0) return;
        _left -= Time.deltaTime;
        if (_left <= 0) flash?.SetActive(false);
    }
}

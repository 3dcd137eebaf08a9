using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The flash at a soldier's muzzle, shown for a few frames each time it fires and a little different
/// each time, and the weapon's kick back into the hands, which settles over a tenth of a second.
/// </summary>
public class MuzzleFlash : Component
{
    public const float Seconds = 0.06f;
    public const float KickSeconds = 0.1f;
    public const float KickDistance = 0.05f;

    public GameObject? flash;
    public Transform? weapon;
    private float _left;
    private float _kick;
    private int _shots;
    private Vector3 _rest;
    private bool _restKnown;

    public void Fire()
    {
        if (flash != null)
        {
            // Varied by a shot counter, not the world's random source, so a flash never shifts the game's draws.
            _shots++;
            _left = Seconds;
            flash.transform.localScale = new Vector3(0.8f + 0.15f * (_shots % 4));
            flash.transform.localEulerAngles = new Vector3(0, 0, 37f * (_shots % 5));
            flash.SetActive(true);
        }
        if (weapon != null)
        {
            if (!_restKnown) _rest = weapon.localPosition;
            _restKnown = true;
            _kick = KickSeconds;
            Place();
        }
    }

    public override void Update()
    {
        float dt = Time.deltaTime;
        if (_left > 0)
        {
            _left -= dt;
            if (_left <= 0) flash?.SetActive(false);
        }
        if (_kick > 0)
        {
            _kick = MathF.Max(0, _kick - dt);
            Place();
        }
    }

    private void Place()
    {
        if (weapon != null) weapon.localPosition = _rest - new Vector3(0, 0, KickDistance * (_kick / KickSeconds));
    }
}

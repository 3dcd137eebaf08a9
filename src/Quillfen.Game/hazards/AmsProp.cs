using System.Globalization;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// A weapon pickup, named by the weapon id it gives. It turns slowly in place; when the squad
/// reaches it every soldier changes to that weapon for the rest of the level, and it goes.
/// </summary>
public class AmsProp : Component
{
    public const float TurnRate = 150f;

    public override void FixedUpdate() => transform.Rotate(0, TurnRate * Time.fixedDeltaTime, 0, Space.Self);

    public override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.layer != Layers.Squad) return;
        if (!int.TryParse(gameObject.name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var weapon))
        {
            Debug.LogError($"A weapon pickup is named \"{gameObject.name}\", not a weapon id; it gives nothing.");
            return;
        }
        var game = GameManger._instance!;
        game.IsPropAms = true;
        game.PropAms = weapon;
        LevelManger._instance?.UPdateAmsSkin(1);
        AudioManager._instance?.GetGunAudioClick();
        Destroy(gameObject);
    }
}

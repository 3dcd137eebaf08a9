/*
 * Assembles a soldier's object tree and wires its components together. Build puts the collider,
 * movement, animation and muzzle flash components on the root and the visible shapes under Model,
 * where Upper holds torso, head, arms and weapons while the legs hang from Model itself. Limb
 * supplies the joints that SoldiersPose turns, Flash the light at the muzzle, and Palette the
 * materials made from the scheme. Order matters near the end: the muzzle point needs the weapon
 * holder, and the flash needs the muzzle point.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// Builds one soldier figure from primitive shapes. The root follows its formation slot, whose
/// forward axis points against travel, so everything visible (and the muzzle) sits under a model
/// turned half a turn: the soldier faces the way the squad runs and fires that way.
/// </summary>
public static class SoldiersFigure
{
    public const float EliteScale = 1.35f;

    public static GameObject Build(World world, string name, Soldiers.Scheme scheme, bool elite)
    {
        var root = new GameObject(world, name) { tag = Layers.PlayerTag, layer = Layers.Soldier };
        var body = root.AddComponent<BoxCollider>();
        // With its centre at 0.36 the box spans heights 0 to 0.72. It sits on the root, outside
        // the scaled Model, so elite and ordinary soldiers have the same collider.
        body.size = new Vector3(0.34f, 0.72f, 0.3f);
        body.center = new Vector3(0, 0.36f, 0);
        root.AddComponent<Rigidbody>().isKinematic = true;
        // Path following takes the soldier to its finish point; the figure keeps facing the way the squad ran.
        var walker = root.AddComponent<AIPath>();
        walker.maxSpeed = 4f;
        walker.enableRotation = false;
        walker.endReachedDistance = 0.1f;
        // Both path components start off, so the soldier does not walk by path until they are
        // enabled.
        walker.enabled = false;
        root.AddComponent<AIDestinationSetter>().enabled = false;
        var soldier = root.AddComponent<PlayerManger>();
        soldier.animator = root.AddComponent<Animator>();

        var model = LevelParts.Empty(world, root.transform, "Model", Vector3.Zero).transform;
        model.localEulerAngles = new Vector3(0, 180, 0);
        // Model's origin is at ground level, so scaling keeps the feet there: the hip pivot rises
        // from 0.26 to 0.351 while the sole stays at 0.
        if (elite) model.localScale = new Vector3(EliteScale);

        var m = new Palette(scheme);
        // SoldiersPose overwrites this local position as it breathes and bobs, so Upper has to
        // rest at zero; an offset given here would be lost.
        var upper = LevelParts.Empty(world, model, "Upper", Vector3.Zero).transform;
        var torso = LevelParts.Shape(world, upper, "Body", PrimitiveMesh.Box, new Vector3(0, 0.42f, 0), new Vector3(0.28f, 0.3f, 0.2f), m.Body);
        torso.GetComponent<MeshRenderer>()!.castShadow = true;
        LevelParts.Shape(world, upper, "Belt", PrimitiveMesh.Box, new Vector3(0, 0.29f, 0), new Vector3(0.29f, 0.05f, 0.21f), m.Trim);
        LevelParts.Shape(world, upper, "Head", PrimitiveMesh.Sphere, new Vector3(0, 0.68f, 0), new Vector3(0.22f), m.Skin);
        LevelParts.Shape(world, upper, "Helmet", PrimitiveMesh.Sphere, new Vector3(0, 0.73f, -0.01f), new Vector3(0.24f, 0.14f, 0.24f), m.Helmet);
        LevelParts.Shape(world, upper, "EyeL", PrimitiveMesh.Box, new Vector3(-0.045f, 0.68f, 0.105f), new Vector3(0.03f, 0.04f, 0.01f), m.Dark);
        LevelParts.Shape(world, upper, "EyeR", PrimitiveMesh.Box, new Vector3(0.045f, 0.68f, 0.105f), new Vector3(0.03f, 0.04f, 0.01f), m.Dark);
        var pose = root.AddComponent<SoldiersPose>();
        // The pose reads the same Animator the soldier holds, so a "State" set through
        // soldier.animator moves these limbs.
        pose.animator = soldier.animator;
        pose.upper = upper;
        // The hip pivot is as high as the leg is long, 0.26, so an unswung leg just reaches the
        // ground. Legs are kept out of Upper so that its bob does not lift them.
        pose.hipL = Limb(world, model, "LegL", new Vector3(-0.07f, 0.26f, 0), new Vector3(0.1f, 0.26f, 0.12f), m.Legs);
        pose.hipR = Limb(world, model, "LegR", new Vector3(0.07f, 0.26f, 0), new Vector3(0.1f, 0.26f, 0.12f), m.Legs);
        pose.shoulderL = Limb(world, upper, "ArmL", new Vector3(-0.18f, 0.55f, 0.04f), new Vector3(0.08f, 0.24f, 0.09f), m.Body);
        pose.shoulderR = Limb(world, upper, "ArmR", new Vector3(0.18f, 0.55f, 0.06f), new Vector3(0.08f, 0.24f, 0.09f), m.Body);

        // Weapons hang from Upper, not from an arm joint, so swinging arms do not turn them. The
        // 1.3 scale also reaches the muzzle point and its flash: 0.42 ahead becomes 0.546 in
        // Upper's units.
        var hands = LevelParts.Empty(world, upper, "Weapons", new Vector3(0.1f, 0.36f, 0.14f)).transform;
        hands.localScale = new Vector3(1.3f);
        // Weapons are added in id order because the choice below uses the id as the list position.
        for (int id = 0; id < SoldiersWeapons.Count; id++) soldier.Ams.Add(SoldiersWeapons.Build(world, hands, id));
        // A choice outside the ids is pulled to the nearest one, 7 to 4 or -1 to 0, which keeps
        // the lookup in range. Build returns weapons inactive, so just this one shows.
        int chosen = Math.Clamp(PlayeData.GetChoicePullLabelLock(), 0, SoldiersWeapons.Count - 1);
        soldier.Ams[chosen].SetActive(true);
        soldier.Dor = LevelParts.Empty(world, hands, "Dor", new Vector3(0, 0.03f, 0.42f)).transform;
        var muzzle = root.AddComponent<MuzzleFlash>();
        muzzle.flash = Flash(world, soldier.Dor);
        muzzle.weapon = hands;

        if (elite)
        {
            soldier.EliteEquipment_two.Add(LevelParts.Shape(world, upper, "PadL", PrimitiveMesh.Box, new Vector3(-0.19f, 0.56f, 0), new Vector3(0.12f, 0.06f, 0.14f), m.Helmet));
            soldier.EliteEquipment_two.Add(LevelParts.Shape(world, upper, "PadR", PrimitiveMesh.Box, new Vector3(0.19f, 0.56f, 0), new Vector3(0.12f, 0.06f, 0.14f), m.Helmet));
            soldier.EliteEquipment_two.Add(LevelParts.Shape(world, upper, "Visor", PrimitiveMesh.Box, new Vector3(0, 0.75f, 0.1f), new Vector3(0.2f, 0.05f, 0.06f), m.Trim));
            soldier.EliteEquipment_three.Add(LevelParts.Shape(world, upper, "Pack", PrimitiveMesh.Box, new Vector3(0, 0.44f, -0.15f), new Vector3(0.22f, 0.26f, 0.1f), m.Legs));
            soldier.EliteEquipment_three.Add(LevelParts.Shape(world, upper, "Plate", PrimitiveMesh.Box, new Vector3(0, 0.45f, 0.105f), new Vector3(0.2f, 0.18f, 0.02f), m.Helmet));
            soldier.EliteEquipment_three.Add(LevelParts.Shape(world, upper, "Plume", PrimitiveMesh.Cone, new Vector3(0, 0.86f, -0.02f), new Vector3(0.08f, 0.14f, 0.08f), m.Trim));
            // Both sets start hidden, so a new elite differs from an ordinary soldier in size and
            // colours alone; separate lists let each set be shown on its own.
            foreach (var piece in soldier.EliteEquipment_two.Concat(soldier.EliteEquipment_three)) piece.SetActive(false);
        }
        return root;
    }

    /// <summary>
    /// Static, so the flashes of all soldiers share these two materials and a change to either
    /// shows on every figure.
    /// </summary>
    private static readonly Material FlashCore = new(Color.FromHex("#FFF6C0"), "MuzzleFlash") { emission = Color.FromHex("#FFC040") };
    private static readonly Material FlashGlow = new(Color.FromHex("#FFB030"), "MuzzleGlow") { emission = Color.FromHex("#FF8010"), alpha = 0.55f };

    // A star of light at the muzzle, hidden until the soldier fires.
    private static GameObject Flash(World world, Transform muzzle)
    {
        var flash = LevelParts.Empty(world, muzzle, "MuzzleFlash", Vector3.Zero);
        LevelParts.Shape(world, flash.transform, "Core", PrimitiveMesh.Sphere, new Vector3(0, 0, 0.04f), new Vector3(0.1f, 0.1f, 0.16f), FlashCore);
        LevelParts.Shape(world, flash.transform, "Glow", PrimitiveMesh.Sphere, new Vector3(0, 0, 0.06f), new Vector3(0.2f, 0.2f, 0.12f), FlashGlow);
        var spike = LevelParts.Shape(world, flash.transform, "Spike", PrimitiveMesh.Cone, new Vector3(0, 0, 0.12f), new Vector3(0.08f, 0.2f, 0.08f), FlashCore);
        // The cone's height runs along its local Y; a quarter turn about X points it along +Z, out
        // of the barrel.
        spike.transform.localEulerAngles = new Vector3(90, 0, 0);
        flash.SetActive(false);
        return flash;
    }

    // A limb hangs from a pivot at its top, so the pose can swing it from there.
    private static Transform Limb(World world, Transform parent, string name, Vector3 pivot, Vector3 size, Material material)
    {
        var joint = LevelParts.Empty(world, parent, name + "Joint", pivot).transform;
        // The box is centred half its length below the joint so that its top meets the pivot: an
        // arm 0.24 long is centred at -0.12 and ends at -0.24.
        LevelParts.Shape(world, joint, name, PrimitiveMesh.Box, new Vector3(0, -size.Y * 0.5f, 0), size, material);
        return joint;
    }

    /// <summary>
    /// Made once per figure, so shapes of the same colour role share a material, such as both arms
    /// and the torso. The eye colour is fixed because a scheme has no entry for it.
    /// </summary>
    private sealed class Palette
    {
        public readonly Material Body, Skin, Legs, Helmet, Trim, Dark;

        public Palette(Soldiers.Scheme s)
        {
            Body = LevelParts.Paint(s.Body, "SoldierBody");
            Skin = LevelParts.Paint(s.Skin, "SoldierSkin");
            Legs = LevelParts.Paint(s.Legs, "SoldierLegs");
            Helmet = LevelParts.Paint(s.Helmet, "SoldierHelmet");
            Trim = LevelParts.Paint(s.Trim, "SoldierTrim");
            Dark = LevelParts.Paint("#1B1B22", "SoldierEyes");
        }
    }
}

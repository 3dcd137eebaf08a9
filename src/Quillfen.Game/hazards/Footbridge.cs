using System.Collections;
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// An ambush: when the squad reaches the bridge's trigger, the bridge turns towards it (within
/// 150 to 220 degrees of its own frame) and releases its bridge enemies 0.05 s apart.
/// </summary>
public class Footbridge : Component
{
    public const float MinTurn = 150, MaxTurn = 220;
    public const float ReleaseGap = 0.05f;

    private Vector3 Pos;
    public List<GameObject> EnemyFootbridge = new();
    public Transform? angObj;
    public Transform? angObj1;
    public bool Ispen;

    public override void OnTriggerEnter(Collider other)
    {
        if (Ispen || other.gameObject.layer != Layers.Squad) return;
        Ispen = true;
        var squad = LevelManger._instance?.PlayerPos;
        if (angObj != null)
        {
            if (squad != null) angObj.LookAt(squad);
            angObj.localEulerAngles = new Vector3(0, ClampTurn(angObj.localEulerAngles.Y), 0);
            if (angObj1 != null) angObj1.localEulerAngles = angObj.localEulerAngles;
        }
        StartCoroutine(Move());
    }

    /// <summary>The bridge's turn about its vertical axis, as 0 to 360 degrees, held within 150 to 220.</summary>
    public static float ClampTurn(float degrees)
    {
        float y = degrees % 360f;
        if (y < 0) y += 360f;
        return Math.Clamp(y, MinTurn, MaxTurn);
    }

    public IEnumerator Move()
    {
        foreach (var go in EnemyFootbridge)
        {
            Pos = LevelManger._instance?.PlayerPos?.position ?? Pos;
            var enemy = go.Exists() ? go.GetComponent<EnemyFootbridge>() : null;
            if (enemy != null)
            {
                enemy.IsAttack = true;
                enemy.Dir = Pos;
            }
            yield return new WaitForSeconds(ReleaseGap);
        }
    }
}

using System.Numerics;
using Dunewright.Engine;
using Dunewright.Game.Missions;

namespace Dunewright.Content;

/// <summary>
/// Soldiers standing by the road: a light upright body that a vehicle can run into, the standing figure and the
/// limp one that replaces him when he is hit. Shared by the levels' soldier spots and the free-drive patrols.
/// </summary>
public static class SoldierFigures
{
    static Material look;
    static GameObject limp;

    static Material Look => look ??= Material.Lit(Color.white, 0.1f);

    /// <summary>The fallen soldier's template, made once.</summary>
    public static GameObject Limp
    {
        get
        {
            if (limp) return limp;
            limp = GameObject.CreateTemplate("FallenSoldier");
            MeshRenderer.Create("Figure", FigureMeshes.Limp, Look, limp.transform);
            return limp;
        }
    }

    public static GameObject Standing(string name, Transform parent, Vector3 at, Quaternion facing)
    {
        var go = new GameObject(name, parent);
        go.transform.SetPositionAndRotation(at, facing);
        MeshRenderer.Create("Figure", FigureMeshes.Standing, Look, go.transform);
        // The box stops at his knees, so he does not rest on the ground and make contacts every step.
        go.AddComponent<BoxCollider>(c => { c.size = new Vector3(0.7f, 1.5f, 0.5f); c.center = new Vector3(0, 1.05f, 0); });
        // Light, upright and held at his height: a vehicle ploughs through him, nothing tips him over or lets him sink.
        go.AddComponent<Rigidbody>(b =>
        {
            b.mass = 80f;
            b.useGravity = false;
            b.drag = 4f;
            b.constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;
        });
        go.AddComponent<SoliderCollider>(s => s.soldierRagdol = Limp);
        return go;
    }
}

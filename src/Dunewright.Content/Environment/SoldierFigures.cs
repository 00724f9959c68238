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
        go.AddComponent<BoxCollider>(c => { c.size = new Vector3(0.7f, 1.8f, 0.5f); c.center = new Vector3(0, 0.92f, 0); });
        // Light and upright: a vehicle ploughs through him, and nothing else tips him over.
        go.AddComponent<Rigidbody>(b => { b.mass = 80f; b.constraints = RigidbodyConstraints.FreezeRotation; });
        go.AddComponent<SoliderCollider>(s => s.soldierRagdol = Limp);
        return go;
    }
}

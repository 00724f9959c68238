using Dunewright.Engine;
using Dunewright.Game.Hazards;
using Dunewright.Game.LevelPlay;
using Dunewright.Game.Missions;

namespace Dunewright.Content;

/// <summary>
/// The enemy's vehicles: scout cars and pick-ups in desert sand with a red band, driven by the AI driver. Their
/// shapes are tagged as AI cars (on the blast layer, so the tank's launcher locks on them and a hit throws them).
/// </summary>
public static class EnemyVehicles
{
    /// <summary>km/h an enemy drives at: slow enough for a tank to line up a shot.</summary>
    public const float Speed = 38f;

    static GameObject[] all;
    static Material cloth;
    static readonly Color Sand = Palette.EnemyCars.Sand;

    public static GameObject[] All => all ??= new[] { Make(VehicleTemplates.ScoutCar(), "EnemyScout"), Make(VehicleTemplates.PickupTruck(), "EnemyPickup") };

    static GameObject Make(VehicleBlueprint bp, string name)
    {
        var go = VehicleBuilder.Build(bp with { name = name });
        go.tag = "Untagged";
        var body = go.transform.Find("Body")?.GetComponent<MeshRenderer>();
        if (body != null) body.mesh = Repainted(body.mesh);
        Flag(go.transform, bp);
        foreach (var c in go.GetComponentsInChildren<Collider>(true))
            if (c.CompareTag(VehicleBuilder.ColliderTag) || c.CompareTag(VehicleBuilder.TriggerTag))
            {
                c.gameObject.tag = PlayerTags.AICarCollider;
                c.gameObject.layer = HazardLayers.Blast;
            }
        NoCargo(go);
        // The tracks are the player's.
        foreach (var track in go.GetComponentsInChildren<Dunewright.Game.Vehicles.CustomSkidMarks>(true)) EngineObject.DestroyImmediate(track);
        go.AddComponent<AICarController>(a => a.topSpeed = Speed);
        return go;
    }

    /// <summary>An enemy carries none of the mission's cargo: a crate of its own falling off must not end the player's run.</summary>
    static void NoCargo(GameObject go)
    {
        var goods = go.GetComponent<GoodsBehaviourController>();
        if (goods == null) return;
        foreach (var model in goods.GoodsItemList)
            if (model != null) EngineObject.DestroyImmediate(model);
        EngineObject.DestroyImmediate(goods);
    }

    /// <summary>The army's olive paint turned to desert sand, shade for shade; glass, tyres and metal keep their colours.</summary>
    static Mesh Repainted(Mesh mesh)
    {
        float olive = Palette.OliveDrab.r + Palette.OliveDrab.g + Palette.OliveDrab.b;
        var colors = mesh.colors.Select(kept =>
        {
            Color c = kept;
            bool paint = c.g > c.r && c.g > c.b * 1.2f;
            if (!paint) return kept;
            float shade = Math.Clamp((c.r + c.g + c.b) / olive, 0.55f, 1.35f);
            return (Color32)new Color(Sand.r * shade, Sand.g * shade, Sand.b * shade, c.a);
        }).ToArray();
        return new Mesh { name = mesh.name + " Enemy", vertices = mesh.vertices, normals = mesh.normals, uv = mesh.uv, colors = colors, triangles = mesh.triangles, cellSize = mesh.cellSize };
    }

    /// <summary>A red pennant on a whip aerial at the back, so an enemy reads as one from afar.</summary>
    static void Flag(Transform root, VehicleBlueprint bp)
    {
        cloth ??= Material.Lit(Color.white, 0.1f);
        var top = bp.bodyCenter.Y + bp.bodySize.Y / 2f;
        var at = new System.Numerics.Vector3(bp.bodySize.X / 2f - 0.25f, top, -bp.bodySize.Z / 2f + 0.4f);
        MeshRenderer.Create("Pennant", MeshMerge.Combine(
            MeshPart.At(Primitives.Cylinder(0.025f, 2.2f, 6), at + new System.Numerics.Vector3(0, 1.1f, 0), Palette.Gunmetal),
            MeshPart.At(Primitives.Box(new System.Numerics.Vector3(0.03f, 0.5f, 0.8f)), at + new System.Numerics.Vector3(0, 1.9f, -0.42f), Palette.DangerRed)), cloth, root);
    }
}

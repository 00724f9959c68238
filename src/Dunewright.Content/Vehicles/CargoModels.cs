using System.Numerics;
using Dunewright.Engine;
using Dunewright.Game.Missions;
using Dunewright.Game.State;

namespace Dunewright.Content;

/// <summary>
/// The five cargo models on a vehicle's bed, one per <see cref="GOODS_TYPES"/>, all hidden until the cargo display
/// shows one. Barrels and weapon boxes ride as separate strapped bodies that can be thrown off; the missile, the
/// seated squad and the stretcher are fixed in place. The tank carries everything lashed to its rear deck.
/// </summary>
public static class CargoModels
{
    /// <summary>Mass of one loose barrel or box, kilograms.</summary>
    const float CrateMass = 60f;

    static Material look;
    static Material Look => look ??= Material.Lit(Color.white, 0.12f);

    /// <summary>The usable floor of each bed, width across and length along, metres.</summary>
    static Vector2 BedSize(string vehicle) => vehicle switch
    {
        VehicleTemplates.ArmyTruckName => new Vector2(2.3f, 4.1f),
        VehicleTemplates.PickupTruckName => new Vector2(1.75f, 1.9f),
        VehicleTemplates.TankName => new Vector2(2.8f, 1.2f),
        VehicleTemplates.ModelTruckName => new Vector2(2.4f, 5.6f),
        _ => new Vector2(1.8f, 1.6f),
    };

    public static void Add(GameObject root, VehicleBlueprint bp)
    {
        var bed = root.transform.Find("CargoBed") ?? root.transform;
        var size = BedSize(bp.name);
        bool loose = bp.name != VehicleTemplates.TankName;
        var models = new GameObject[5];
        models[(int)GOODS_TYPES.NUCLEAR_WASTE] = Loose("NuclearWaste", bed, size, CargoMeshes.Barrel, new Vector3(0.8f, 1f, 0.8f), 0.06f, layers: 1, loose);
        models[(int)GOODS_TYPES.MISSILE] = Missile(bed, size);
        models[(int)GOODS_TYPES.WEAPON_BOXES] = Loose("WeaponBoxes", bed, size, CargoMeshes.WeaponBox, CargoMeshes.BoxSize, 0.08f, layers: 2, loose);
        models[(int)GOODS_TYPES.SOLDIERS] = Squad(bed, size);
        models[(int)GOODS_TYPES.SOLDIER] = Stretcher(bed, size);
        foreach (var m in models) m.SetActive(false);
        root.AddComponent<GoodsBehaviourController>(g => g.GoodsItemList = models);
    }

    /// <summary>A grid of barrels or boxes filling the bed, each one a strapped body of its own when <paramref name="loose"/>.</summary>
    static GameObject Loose(string name, Transform bed, Vector2 size, Mesh mesh, Vector3 item, float gap, int layers, bool loose)
    {
        var go = new GameObject(name, bed);
        float pitchX = item.X + gap, pitchZ = item.Z + gap;
        int cols = Math.Max(1, (int)((size.X + gap) / pitchX)), rows = Math.Clamp((int)((size.Y + gap) / pitchZ), 1, 5);
        var bodies = new List<Rigidbody>();
        for (int layer = 0; layer < layers; layer++)
            for (int r = 0; r < rows; r++)
                for (int c = 0; c < cols; c++)
                {
                    // The top layer is only half full, towards the cab.
                    if (layer > 0 && r < rows / 2) continue;
                    var at = new Vector3((c - (cols - 1) / 2f) * pitchX, layer * item.Y + 0.01f, (r - (rows - 1) / 2f) * pitchZ);
                    var piece = MeshRenderer.Create(name + "Item", mesh, Look, go.transform);
                    piece.transform.SetLocalPositionAndRotation(at, Quat.Euler(0, ((r * 3 + c * 5 + layer) % 5 - 2) * 2.5f, 0));
                    if (!loose) continue;
                    piece.gameObject.AddComponent<BoxCollider>(b => { b.size = item * 0.94f; b.center = new Vector3(0, item.Y / 2f, 0); });
                    bodies.Add(piece.gameObject.AddComponent<Rigidbody>(b => { b.mass = CrateMass; b.isKinematic = true; b.angularDrag = 0.4f; }));
                    piece.gameObject.AddComponent<CrateController>();
                }
        if (loose) go.AddComponent<CargoLashing>(l => l.crates = bodies.ToArray());
        return go;
    }

    static GameObject Missile(Transform bed, Vector2 size)
    {
        var go = new GameObject("Missile", bed);
        // Along a long bed, across the tank's short deck.
        bool across = size.X > size.Y;
        float length = MathF.Min(across ? size.X : size.Y, 6.4f) - 0.15f;
        var m = MeshRenderer.Create("MissileBody", CargoMeshes.Missile(length), Look, go.transform);
        if (across) m.transform.localRotation = Quat.Euler(0, 90, 0);
        return go;
    }

    /// <summary>Two benches facing each other along the bed, with soldiers sitting on them.</summary>
    static GameObject Squad(Transform bed, Vector2 size)
    {
        var go = new GameObject("Soldiers", bed);
        int each = Math.Clamp((int)(size.Y / 0.75f), 1, 4);
        foreach (int side in new[] { -1, 1 })
        {
            float x = side * (size.X / 2f - 0.25f);
            var bench = MeshRenderer.Create("Bench", CargoMeshes.Bench, Look, go.transform);
            bench.transform.localPosition = new Vector3(x, 0, 0);
            bench.transform.localScale = new Vector3(1, 1, size.Y * 0.95f);
            for (int i = 0; i < each; i++)
            {
                var s = MeshRenderer.Create("SeatedSoldier", FigureMeshes.Seated, Look, go.transform);
                float z = (i - (each - 1) / 2f) * (size.Y / each);
                s.transform.SetLocalPositionAndRotation(new Vector3(x - side * 0.05f, 0.02f, z), Quat.Euler(0, -side * 90, 0));
            }
        }
        return go;
    }

    /// <summary>The wounded soldier on his stretcher, centred on the bed: along it where it is long enough, across the
    /// diagonal where it is short, and a little smaller where even that is too short.</summary>
    static GameObject Stretcher(Transform bed, Vector2 size)
    {
        var go = new GameObject("Wounded", bed);
        var mesh = CargoMeshes.Stretcher;
        var (lo, hi) = mesh.Bounds();
        float length = hi.Z - lo.Z, width = hi.X - lo.X;
        float diagonal = MathF.Sqrt(size.X * size.X + size.Y * size.Y);
        float yaw = 0f, scale = 1f;
        if (length > size.Y * 1.05f)
        {
            yaw = size.X > size.Y ? 90f : MathF.Atan2(size.X - width * 0.6f, size.Y) * Mathf.Rad2Deg;
            float room = size.X > size.Y ? size.X : diagonal - width * 0.5f;
            scale = MathF.Min(1f, room / length);
        }
        var turn = Quat.Euler(0, yaw, 0);
        var middle = new Vector3((lo.X + hi.X) / 2f, 0f, (lo.Z + hi.Z) / 2f) * scale;
        var s = MeshRenderer.Create("Stretcher", mesh, Look, go.transform);
        s.transform.SetLocalPositionAndRotation(-Vector3.Transform(middle, turn) + new Vector3(0, -lo.Y * scale, 0), turn);
        s.transform.localScale = new Vector3(scale);
        return go;
    }
}

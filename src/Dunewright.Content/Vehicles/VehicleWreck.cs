/*
 * Prepares the whole wreck while the vehicle is being built. Add copies the meshes and poses of
 * the hull, wheels, turret and belts into loose bodies made by Part, builds the fire, and gives
 * ExplosionController three things: the debris, the normal parts it replaces and the fire. It
 * reads the finished vehicle by child name, so it must run after those children exist; a missing
 * one is left out.
 */
using System.Numerics;
using Dunewright.Engine;
using Dunewright.Game.Hazards;

namespace Dunewright.Content;

/// <summary>
/// What a vehicle leaves when it blows up: a charred hull, its wheels and (on the tank) its turret as loose bodies
/// that wait switched off until the blast, and the fire that is left burning where it stood.
/// </summary>
public static class VehicleWreck
{
    /// <summary>Light parts, so the blast's push throws the wheels high and makes the hull hop.</summary>
    const float HullMass = 60f, WheelMass = 8f, TurretMass = 25f, TrackMass = 30f;

    static Material burnt;
    static Material Burnt => burnt ??= Material.Lit(Palette.VehicleBody.Burnt, 0.05f);

    public static void Add(GameObject root, VehicleBlueprint bp)
    {
        var t = root.transform;
        var debris = new List<GameObject>();
        var body = t.Find("Body")?.GetComponent<MeshRenderer>();
        if (body != null)
        {
            // The zero offset relies on the Body child sitting at the vehicle's origin.
            var hull = Part("WreckHull", body.mesh, Burnt, t, Vector3.Zero, Quaternion.Identity, HullMass);
            hull.AddComponent<BoxCollider>(c => { c.size = bp.bodySize * 0.9f; c.center = bp.bodyCenter; });
            debris.Add(hull);
        }
        var models = t.Find("WheelModels");
        if (models != null)
            foreach (var model in models.Children)
            {
                var r = model.GetComponent<MeshRenderer>();
                if (r == null) continue;
                // Wheels keep their own material, unlike the other pieces, which take the burnt
                // one.
                var wheel = Part("Wreck" + model.name, r.mesh, r.material, t, model.localPosition, model.localRotation, WheelMass);
                wheel.AddComponent<SphereCollider>(c => c.radius = bp.wheelRadius);
                debris.Add(wheel);
            }
        var turret = t.Find("Turret");
        if (turret != null)
        {
            var top = Part("WreckTurret", turret.GetComponent<MeshRenderer>().mesh, Burnt, t, turret.localPosition, turret.localRotation, TurretMass);
            top.AddComponent<BoxCollider>(c => { c.size = new Vector3(2.2f, 0.7f, 2.9f); c.center = new Vector3(0f, 0.35f, -0.2f); });
            var barrel = turret.Find("Barrel");
            // The barrel gets no rigid body of its own, so it flies off as one piece with the
            // turret.
            if (barrel != null) MeshRenderer.Create("Barrel", barrel.GetComponent<MeshRenderer>().mesh, Burnt, top.transform).transform.localPosition = barrel.localPosition;
            debris.Add(top);
        }

        var tracks = t.Find("Tracks");
        if (tracks != null)
            foreach (var belt in tracks.Children)
            {
                var r = belt.GetComponent<MeshRenderer>();
                if (r == null || r.mesh == null) continue;
                // Belts have no size in the blueprint, so the collider is fitted to the mesh:
                // corners at z = -3 and 3 would give a length of 6 centred on 0.
                var (lo, hi) = r.mesh.Bounds();
                var piece = Part("Wreck" + belt.name, r.mesh, Burnt, t, belt.localPosition, belt.localRotation, TrackMass);
                piece.AddComponent<BoxCollider>(c => { c.size = hi - lo; c.center = (hi + lo) / 2f; });
                debris.Add(piece);
            }

        var fire = BlastLook.Build("WreckFire", t, scale: 1.3f, burning: true);
        fire.transform.localPosition = bp.bodyCenter;
        fire.SetActive(false);

        // The debris hangs directly from the root, not from any of these, so switching them off
        // leaves the wreck visible. The brake glows go out with Lights, their parent.
        var gone = new List<GameObject>();
        foreach (var name in new[] { "Body", "WheelModels", "Tracks", "Lights", "Turret", "BodyCollider" })
            if (t.Find(name) is Transform part) gone.Add(part.gameObject);
        root.AddComponent<ExplosionController>(e =>
        {
            e.partsToExplode = debris;
            e.partsToDeactive = gone;
            e.particle = fire;
        });
    }

    /// <summary>
    /// Each piece is switched off before it is returned, so its rigid body does not take part in
    /// physics while the vehicle is whole. The caller adds the collider, as its shape differs by
    /// part.
    /// </summary>
    static GameObject Part(string name, Mesh mesh, Material material, Transform parent, Vector3 at, Quaternion turn, float mass)
    {
        var go = MeshRenderer.Create(name, mesh, material, parent).gameObject;
        go.transform.SetLocalPositionAndRotation(at, turn);
        go.AddComponent<Rigidbody>(b => { b.mass = mass; b.angularDrag = 0.4f; });
        go.SetActive(false);
        return go;
    }
}

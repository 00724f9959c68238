using System.Numerics;
using Dunewright.Engine;
using Dunewright.Game.LevelPlay;

namespace Dunewright.Content;

/// <summary>
/// What a level shows on the ground: glowing gold checkpoint rings standing on the road, the gold target marker
/// floating over the next one, ice-blue pickup rings, the hangar's parking zone and the flares at the finish.
/// Materials are made once per scene and shared by every marker.
/// </summary>
public sealed class LevelMarkers
{
    /// <summary>Layer only the minimap's camera draws.</summary>
    public const int MapIconLayer = 8;
    public const float RingRadius = 4.7f;
    /// <summary>The trigger spans the road and a vehicle's height, and is thin along the road.</summary>
    public static readonly Vector3 TriggerSize = new(12f, 9f, 3f);

    readonly Material ring = new(Palette.Gold.WithAlpha(0.86f), MaterialShading.Glowing) { transparent = true, glowIntensity = 0.95f };
    readonly Material halo = new(Palette.Gold.WithAlpha(0.12f), MaterialShading.Glowing) { additive = true, glowIntensity = 0.6f };
    readonly Material marker = Material.Glowing(Palette.Gold, 1.2f);
    readonly Material mapIcon = Material.Unlit(Palette.Gold);
    readonly Material pickupRing = new(Palette.IceBlue.WithAlpha(0.85f), MaterialShading.Glowing) { transparent = true, glowIntensity = 1.2f, doubleSided = true };
    readonly Material pickupFloor = new(Palette.IceBlue.WithAlpha(0.16f), MaterialShading.Unlit) { transparent = true };
    readonly Material beam = new(Palette.IceBlue.WithAlpha(0.16f), MaterialShading.Glowing) { additive = true, glowIntensity = 0.8f, doubleSided = true };
    readonly Material figures = Material.Lit(Color.white, 0.1f);
    readonly Material barrier = Material.Lit(Color.white, 0.2f);
    static Mesh ringMesh, haloMesh, arrowMesh, iconMesh, pickupMesh, pickupFloorMesh;

    /// <summary>A checkpoint ring facing along the road, with its target point at its foot; the trigger is left to the caller.</summary>
    public GameObject CheckPoint(string name, Transform parent, Vector3 at, Quaternion heading, out GameObject target)
    {
        var go = new GameObject(name, parent);
        go.transform.SetPositionAndRotation(at, heading);
        target = new GameObject("Target", go.transform);
        target.transform.SetPositionAndRotation(at, heading);
        var r = MeshRenderer.Create("Ring", ringMesh ??= RingMesh(0.3f, 8), ring, go.transform);
        r.transform.localPosition = new Vector3(0, RingRadius + 0.2f, 0);
        r.castShadows = false;
        var h = MeshRenderer.Create("Halo", haloMesh ??= RingMesh(0.75f, 6), halo, r.transform);
        h.castShadows = false;
        return go;
    }

    /// <summary>
    /// A checkpoint's torus: 32 segments keep its curve smooth even filling the view; half as many from where a
    /// segment would look 14 px long or less (about 80 m at 1280x720).
    /// </summary>
    static Mesh RingMesh(float thickness, int sides)
    {
        const int Segments = 32, FarSegments = 16;
        var far = Primitives.Torus(RingRadius, thickness, FarSegments, Math.Max(4, sides - 2));
        far.cellSize = MathF.Tau * RingRadius / FarSegments;
        var mesh = Primitives.Torus(RingRadius, thickness, Segments, sides);
        mesh.cellSize = MathF.Tau * RingRadius / Segments;
        mesh.lods = new[] { far };
        return mesh;
    }

    public static BoxCollider Trigger(GameObject go, Vector3 size) => go.AddComponent<BoxCollider>(c =>
    {
        c.isTrigger = true;
        c.size = size;
        c.center = new Vector3(0, size.Y / 2f, 0);
    });

    /// <summary>The target marker: a gold arrow spinning high over the next checkpoint, and a gold dot on the minimap.</summary>
    public GameObject Bot(Transform parent)
    {
        var bot = new GameObject("Bot", parent);
        var arrow = MeshRenderer.Create("Arrow", arrowMesh ??= MeshMerge.Combine(
            MeshPart.At(Primitives.Cone(1.1f, 2.2f, 20), Vector3.Zero, Quat.Euler(180, 0, 0), Vector3.One, Color.white),
            MeshPart.At(Primitives.Cylinder(0.45f, 1.6f, 14), new Vector3(0, 1.8f, 0), Color.white)), marker, bot.transform);
        arrow.transform.localPosition = new Vector3(0, 13f, 0);
        arrow.castShadows = false;
        arrow.gameObject.AddComponent<Hover>(hv => { hv.bobHeight = 0.6f; hv.spinDegreesPerSecond = 120f; });
        var icon = MeshRenderer.Create("MapIcon", iconMesh ??= Primitives.Annulus(0f, 9f, 24), mapIcon, bot.transform);
        icon.transform.localPosition = new Vector3(0, 3f, 0);
        icon.gameObject.layer = MapIconLayer;
        icon.castShadows = false;
        bot.SetActive(false);
        return bot;
    }

    /// <summary>An ice-blue ring on the ground where passengers or cargo wait, with what waits beside it.</summary>
    public GameObject PickupZone(Transform parent, Vector3 at, Quaternion heading, Game.State.GOODS_TYPES goods, PickupKind kind, EnvironmentTerrain ground)
    {
        var zone = new GameObject("PickupZone", parent);
        zone.transform.SetPositionAndRotation(at, heading);
        Trigger(zone, new Vector3(10f, 5f, 10f));
        var ringGo = new GameObject("Ring", zone.transform);
        ringGo.transform.localPosition = new Vector3(0, 0.16f, 0);
        MeshRenderer.Create("Edge", pickupMesh ??= Primitives.Annulus(5.2f, 6.0f, 64), pickupRing, ringGo.transform).castShadows = false;
        MeshRenderer.Create("Floor", pickupFloorMesh ??= Primitives.Annulus(0f, 5.2f, 64), pickupFloor, ringGo.transform).castShadows = false;
        PickupZones.Dress(zone, ringGo, goods, kind, ground, figures);
        return zone;
    }

    /// <summary>
    /// What a finish shows when the level is completed: a camera looking back at the ring from beyond it (the
    /// driving camera goes off there), green smoke and gold sparks.
    /// </summary>
    public static GameObject FinishView(Transform parent, Vector3 at, Quaternion heading)
    {
        var go = new GameObject("FinishView", parent);
        go.transform.SetPositionAndRotation(at, heading);
        var cam = new GameObject("FinishCamera", go.transform);
        cam.transform.localPosition = new Vector3(9f, 6.5f, 18f);
        cam.transform.LookAt(at + new Vector3(0, 2.5f, 0));
        cam.AddComponent<Camera>(c =>
        {
            c.farClipPlane = 560f;
            c.fieldOfView = 55f;
            c.cullingMask = ~(1 << MapIconLayer);
            c.layerCullDistances[PropBatch.StoneLayer] = 100f;
            c.layerCullDistances[PropBatch.ClutterLayer] = 150f;
        });
        var smoke = new GameObject("Smoke", go.transform);
        smoke.transform.localPosition = new Vector3(6f, 0.3f, 0);
        smoke.transform.localRotation = Quat.Euler(-90, 0, 0);
        smoke.AddComponent<ParticleSystem>(p =>
        {
            p.rateOverTime = 18f; p.startLifetime = 4f; p.startSpeed = 3f; p.startSize = 1f; p.endSize = 5f;
            p.startColor = Palette.Markers.SignalSmoke.WithAlpha(0.7f); p.endColor = Palette.Markers.SignalSmokeFade.WithAlpha(0f);
            p.gravity = new Vector3(0.3f, 0.4f, 0); p.coneAngle = 12f; p.radius = 0.3f; p.randomSeed = 21;
        });
        var sparks = new GameObject("Sparks", go.transform);
        sparks.transform.localPosition = new Vector3(0, 9f, 0);
        sparks.AddComponent<ParticleSystem>(p =>
        {
            p.shape = ParticleShape.Sphere; p.rateOverTime = 60f; p.startLifetime = 1.4f; p.startSpeed = 7f; p.startSize = 0.35f; p.endSize = 0.1f;
            p.startColor = Palette.Gold; p.endColor = Palette.Markers.SparksFade.WithAlpha(0f); p.gravity = new Vector3(0, -6f, 0);
            p.additive = true; p.randomSeed = 22;
        });
        go.SetActive(false);
        return go;
    }

    /// <summary>Fireworks over the player's vehicle when a level ends at its finish.</summary>
    public static GameObject Fireworks(Transform parent)
    {
        var go = new GameObject("Fireworks", parent);
        var colours = new[] { Palette.Gold, Palette.Markers.FireworkWhite, Palette.CashGreen };
        for (int i = 0; i < 3; i++)
        {
            var burst = new GameObject("Burst" + (i + 1), go.transform);
            burst.transform.localPosition = new Vector3(-9f + i * 9f, 16f + (i % 2) * 4f, 6f);
            var colour = colours[i];
            int seed = 30 + i;
            burst.AddComponent<ParticleSystem>(p =>
            {
                p.shape = ParticleShape.Sphere; p.rateOverTime = 90f; p.startLifetime = 1.2f; p.startSpeed = 9f; p.startSize = 0.45f; p.endSize = 0.1f;
                p.startColor = colour; p.endColor = colour.WithAlpha(0f); p.gravity = new Vector3(0, -5f, 0); p.drag = 1.2f;
                p.additive = true; p.randomSeed = seed;
            });
        }
        go.SetActive(false);
        return go;
    }

    /// <summary>The hangar's parking zone: a faint ice-blue column over the bay, hidden once the vehicle has stood in it.</summary>
    public GameObject ParkingMarker(Transform parent, Vector3 at)
    {
        var go = MeshRenderer.Create("ParkingMarker", Primitives.Cylinder(5.5f, 7f, 32), beam, parent).gameObject;
        go.transform.position = at + new Vector3(0, 3.5f, 0);
        go.GetComponent<MeshRenderer>().castShadows = false;
        return go;
    }

    /// <summary>Red and white barriers across the hangar door until its checker is passed.</summary>
    public GameObject DoorBarrier(Transform parent, Vector3 at, Quaternion heading, float width)
    {
        var parts = new List<MeshPart>();
        int n = (int)MathF.Round(width / 2f);
        for (int i = 0; i < n; i++)
        {
            float x = -width / 2f + 1f + i * 2f;
            parts.Add(MeshPart.At(Primitives.Box(new Vector3(1.96f, 0.9f, 0.5f)), new Vector3(x, 0.45f, 0), i % 2 == 0 ? Palette.DangerRed : Palette.MarkingWhite));
        }
        var go = MeshRenderer.Create("DoorBarrier", MeshMerge.Combine(parts, "DoorBarrier"), barrier, parent).gameObject;
        go.transform.SetPositionAndRotation(at, heading);
        go.AddComponent<BoxCollider>(c => { c.size = new Vector3(width, 0.9f, 0.5f); c.center = new Vector3(0, 0.45f, 0); });
        return go;
    }
}

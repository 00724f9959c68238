using System.Numerics;
using Dunewright.Engine;
using Dunewright.Game.Missions;
using Dunewright.Game.State;

namespace Dunewright.Content;

/// <summary>
/// What a pickup zone holds besides its ring: the zone's camera that films the loading, and either the squad or the
/// wounded soldier and his medic waiting beside the road with their paths to the parked vehicle, or the stack of
/// cargo that is loaded in the dark. Everything is laid out in the zone's own axes: the road runs along z.
/// </summary>
public static class PickupZones
{
    /// <summary>Where the passengers wait, to the right of the road.</summary>
    const float WaitingSide = 8.5f;

    public static void Dress(GameObject zone, GameObject ring, GOODS_TYPES goods, PickupKind kind, EnvironmentTerrain ground, Material figures)
    {
        var t = zone.transform;
        var camera = ZoneCamera(t, kind);
        if (kind == PickupKind.PickPassengers)
        {
            var waiting = Stack(t, goods, figures);
            zone.AddComponent<PickPassengers>(p => { p.innerCam = camera; p.pickPointImg = ring; p.GoodsToPick = waiting; });
            return;
        }

        var park = new GameObject("ParkPosition", t);
        park.transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        var passengers = new List<PassengersSitting>();
        var seats = new GameObject("Seats", t).transform;
        int count = goods == GOODS_TYPES.SOLDIER ? 2 : 4;
        for (int i = 0; i < count; i++)
        {
            // They wait in a loose line and walk round to the back of the bed, the nearest first.
            var wait = new Vector3(WaitingSide - 0.3f * i, 0, -1.6f + i * 1.4f);
            var turn = new Vector3(3.6f, 0, -0.9f - 0.5f * i);
            var seat = new Vector3(1.5f, 0, -1.6f - 0.3f * i);
            var path = new[] { Point(seats, "Turn" + i, turn, t, ground), Point(seats, "Seat" + i, seat, t, ground) };
            var start = Grounded(t, wait, ground);
            var facing = t.rotation * Quat.Euler(0, -90 + (i - 1.5f) * 8f, 0);
            string name = goods == GOODS_TYPES.SOLDIER ? (i == 0 ? "Wounded" : "Medic") : "Soldier" + (i + 1);
            passengers.Add(WalkingFigure.Build(name, t, start, facing, figures, path));
        }
        zone.AddComponent<PickPeople>(p =>
        {
            p.innerCam = camera;
            p.pickPointImg = ring;
            p.parkPosition = park.transform;
            p.passenger = passengers.ToArray();
        });
    }

    static Vector3 Grounded(Transform zone, Vector3 local, EnvironmentTerrain ground)
    {
        var p = zone.TransformPoint(local);
        return ground.Ground(new Vector2(p.X, p.Z));
    }

    static Transform Point(Transform parent, string name, Vector3 local, Transform zone, EnvironmentTerrain ground)
    {
        var go = new GameObject(name, parent);
        go.transform.position = Grounded(zone, local, ground);
        return go.transform;
    }

    /// <summary>A camera ahead and off to the right, looking back at the parked vehicle and the people walking to it.</summary>
    static GameObject ZoneCamera(Transform zone, PickupKind kind)
    {
        var go = new GameObject("ZoneCamera", zone);
        // Side on to the walk, so the legs are seen swinging.
        go.transform.localPosition = kind == PickupKind.PickPeople ? new Vector3(4.6f, 2.4f, 8.5f) : new Vector3(7.5f, 3.8f, 9f);
        go.transform.LookAt(zone.TransformPoint(kind == PickupKind.PickPeople ? new Vector3(3.8f, 0.9f, -1.2f) : new Vector3(3.5f, 0.8f, -0.5f)));
        go.AddComponent<Camera>(c =>
        {
            c.fieldOfView = 55f;
            c.farClipPlane = 480f;
            c.depth = 1f;
            c.cullingMask = ~(1 << LevelMarkers.MapIconLayer);
            c.layerCullDistances[PropBatch.StoneLayer] = 100f;
            c.layerCullDistances[PropBatch.ClutterLayer] = 150f;
            c.enabled = false;
        });
        return go;
    }

    /// <summary>The cargo waiting beside the ring: crates, barrels or a missile on its cradle.</summary>
    static GameObject Stack(Transform zone, GOODS_TYPES goods, Material look)
    {
        var waiting = new GameObject("Waiting", zone);
        waiting.transform.localPosition = new Vector3(WaitingSide, 0, 0);
        waiting.transform.localRotation = Quat.Euler(0, -90, 0);
        for (int i = 0; i < 4; i++)
        {
            var c = MeshRenderer.Create("Crate", goods == GOODS_TYPES.NUCLEAR_WASTE ? CargoMeshes.Barrel : PropMeshes.Crate, look, waiting.transform);
            c.transform.localPosition = new Vector3(-1.5f + (i % 2) * 1.4f, (i / 2) * 1.2f, (i % 3) * 0.2f);
            c.transform.localRotation = Quat.Euler(0, i * 11f, 0);
        }
        return waiting;
    }
}

using System.Numerics;
using Dunewright.Engine;
using Dunewright.Game.Vehicles;

namespace Dunewright.Content;

/// <summary>
/// The depot's change of trucks: the heavy model truck parked at the roadside just past the depot's gate, facing
/// on along the route, and across the road before it the trigger that hands it to the player. Markings on the road
/// and signs show where the change happens.
/// </summary>
public static class VehicleSwitchPoint
{
    /// <summary>Metres along the route from the spot to the parked truck, the truck's offset to the right, and the trigger's distance before it.</summary>
    const float Ahead = 18f, Aside = 2.4f, TriggerBefore = 16f;

    public static void Build(HazardSite site)
    {
        var line = site.Route;
        float s = Math.Min(site.Along + Ahead, line.Length);
        var d = line.Direction(s);
        var right = new Vector2(d.Y, -d.X);
        var heading = Quat.LookRotation(new Vector3(d.X, 0, d.Y));

        var truck = EngineObject.Instantiate(VehicleTemplates.Drivable[3], site.Marker);
        truck.name = "SwitchTruck";
        // Waiting for its driver: it does not answer the pedals, and it is not the player's vehicle yet.
        truck.tag = "Untagged";
        var controller = truck.GetComponent<VehicleController>();
        controller.canControl = false;
        truck.transform.SetPositionAndRotation(site.Ground.Ground(line.At(s) + right * Aside) + Vector3.UnitY * 0.3f, heading);

        float t = Math.Max(0f, s - TriggerBefore);
        var dt = line.Direction(t);
        var trigger = new GameObject("VehicleSwitcher", site.Marker);
        trigger.transform.SetPositionAndRotation(site.Ground.Ground(line.At(t)), Quat.LookRotation(new Vector3(dt.X, 0, dt.Y)));
        LevelMarkers.Trigger(trigger, new Vector3(WorldLayout.RoadHalfWidth * 2f + 2f, 5f, 3f));
        trigger.AddComponent<VehicleSwitcher>(v => v.currentCarController = controller);

        var marks = new List<MeshPart>();
        var rt = new Vector2(dt.Y, -dt.X);
        foreach (float side in new[] { -1f, 1f })
            WarningSigns.Stake(marks, site.Ground.Ground(line.At(t) + rt * side * (WorldLayout.RoadHalfWidth + 0.6f)));
        WarningSigns.Merge("SwitchMarks", marks, WarningSigns.Paint, site.Marker);
        var paint = new Material(Palette.IceBlue.WithAlpha(0.7f), MaterialShading.Unlit) { transparent = true };
        var stripe = MeshRenderer.Create("SwitchLine", MeshMerge.Combine(Enumerable.Range(0, 9).Select(i =>
        {
            var p = line.At(t) + rt * (-WorldLayout.RoadHalfWidth + i * WorldLayout.RoadHalfWidth / 4f);
            return MeshPart.At(GroundPatch.Disc(site.Ground, p, 0.45f, 0.05f, 10, 1), Vector3.Zero, Color.white);
        })), paint, site.Marker);
        stripe.castShadows = false;
        stripe.transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
    }
}

/*
 * Add hangs a flattened glowing sphere at each brake lamp and gives them all to a LightsController
 * on the vehicle's Lights child, while Tracks puts CustomSkidMarks on wheels under its Wheels
 * child. Both find those children by name, so they must exist first, and both add nothing when
 * theirs is missing.
 */
using System.Numerics;
using Dunewright.Engine;
using Dunewright.Game.Vehicles;

namespace Dunewright.Content;

/// <summary>The red glow round each brake lamp, lit by the brake lights' controller; and the tyre tracks of the rear wheels.</summary>
public static class VehicleLamps
{
    static Material glow;
    static Material Glow => glow ??= new Material(Palette.BrakeLamps.Glow.WithAlpha(0.5f), MaterialShading.Glowing) { glowIntensity = 2.2f, transparent = true, additive = true };

    public static void Add(GameObject root, VehicleBlueprint bp)
    {
        var lights = root.transform.Find("Lights");
        if (lights == null || bp.brakeLights.Length == 0) return;
        var halo = Primitives.Sphere(0.26f, 12, 8);
        var glows = new List<GameObject>();
        for (int i = 0; i < bp.brakeLights.Length; i++)
        {
            var r = MeshRenderer.Create($"BrakeGlow {i + 1}", halo, Glow, lights);
            r.castShadows = false;
            r.transform.localPosition = bp.brakeLights[i] + new Vector3(0, 0, -0.08f);
            r.transform.localScale = new Vector3(1.1f, 0.7f, 0.3f);
            glows.Add(r.gameObject);
        }
        lights.gameObject.AddComponent<LightsController>(l => l.Lights = glows.ToArray());
    }

    /// <summary>The rearmost wheel on each side draws its track.</summary>
    public static void Tracks(GameObject root)
    {
        var wheels = root.transform.Find("Wheels");
        if (wheels == null) return;
        // The nose points to +Z, so the smallest Z is the rearmost: on the army truck the axle at
        // -2.6, not the one at -1.3. A wheel at X = 0 would count with the positive side.
        foreach (var side in wheels.Children.GroupBy(w => w.localPosition.X < 0f))
            side.OrderBy(w => w.localPosition.Z).First().gameObject.AddComponent<CustomSkidMarks>();
    }
}

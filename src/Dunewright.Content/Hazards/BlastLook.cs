/*
 * Assembles a blast as one object with a child particle system for each layer. Build sets up the
 * burst layers silent and hands them, with their particle counts, to a BlastEffect, which throws
 * them each time the object is enabled. That lets one built blast be used again, as the pooled
 * explosion is. A burning wreck also gets two steady emitters from Flames, which BlastEffect does
 * not drive.
 */
using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>
/// Builds a blast: a white flash, an orange fireball, black smoke rising, hot fragments falling, and the bang.
/// A burning wreck keeps flames and smoke going after the burst. The fireball and the smoke, the biggest and softest,
/// thin with the quality level (<see cref="ParticleSystem.thinsWithQuality"/>).
/// </summary>
public static class BlastLook
{
    /// <summary>
    /// Scale stretches only part of the look: at 2 the fireball starts 4.8 wide and ends at 11,
    /// while lifetimes, gravity, burst counts and fragment sizes stay as they are.
    /// </summary>
    public static GameObject Build(string name, Transform parent, float scale = 1f, bool burning = false)
    {
        // Without a parent the blast becomes a template, which is how HazardTemplates gets its
        // pooled explosion.
        var go = parent == null ? GameObject.CreateTemplate(name) : new GameObject(name, parent);
        var emitters = new List<ParticleSystem>();
        var bursts = new List<int>();
        // Adds to both lists together, since BlastEffect matches a burst to its emitter by index.
        void Emitter(string part, int burst, Action<ParticleSystem> look)
        {
            var e = new GameObject(part, go.transform);
            e.transform.rotation = Quat.Euler(-90, 0, 0);
            emitters.Add(e.AddComponent<ParticleSystem>(p =>
            {
                // No play on awake and a zero rate leave BlastEffect as the one that throws
                // particles.
                p.playOnAwake = false;
                p.rateOverTime = 0f;
                p.shape = ParticleShape.Sphere;
                // Runs last, so a layer can override the shared settings above.
                look(p);
            }));
            bursts.Add(burst);
        }
        Emitter("Flash", 3, p =>
        {
            p.startLifetime = 0.22f; p.startSpeed = 0.5f; p.startSize = 9f * scale; p.endSize = 3f * scale; p.radius = 0.3f;
            p.startColor = Palette.Blast.Flash; p.endColor = Palette.Gold.WithAlpha(0f); p.additive = true; p.maxParticles = 8;
        });
        Emitter("Fireball", 46, p =>
        {
            p.startLifetime = 0.9f; p.startSpeed = 7f * scale; p.startSize = 2.4f * scale; p.endSize = 5.5f * scale; p.radius = 1f * scale;
            p.drag = 2.5f; p.gravity = new Vector3(0, 3f, 0);
            p.startColor = Palette.Flame; p.endColor = Palette.DangerRed.WithAlpha(0f); p.additive = true; p.maxParticles = 80; p.thinsWithQuality = true;
        });
        Emitter("Smoke", 34, p =>
        {
            // The longest-lived burst layer: 3.6 s fits within the 4 s of
            // HazardTemplates.BlastSeconds, after which a pooled blast is switched off.
            p.startLifetime = 3.6f; p.startSpeed = 3.5f * scale; p.startSize = 2.2f * scale; p.endSize = 9f * scale; p.radius = 1.2f * scale;
            p.drag = 1.2f; p.gravity = new Vector3(0, 2.2f, 0);
            p.startColor = Palette.Blast.Smoke.WithAlpha(0.85f); p.endColor = Palette.Blast.SmokeFade.WithAlpha(0f); p.maxParticles = 90; p.thinsWithQuality = true;
        });
        Emitter("Fragments", 28, p =>
        {
            p.startLifetime = 1.7f; p.startSpeed = 15f * scale; p.startSize = 0.35f; p.endSize = 0.2f; p.radius = 0.4f;
            p.drag = 0.2f; p.gravity = new Vector3(0, -9.81f, 0);
            p.startColor = Palette.Blast.Fragments; p.endColor = Palette.Blast.FragmentsFade.WithAlpha(0.6f); p.additive = true; p.maxParticles = 40;
        });
        // Must follow the last Emitter call, as the arrays are copies of the lists.
        go.AddComponent<BlastEffect>(b => { b.emitters = emitters.ToArray(); b.bursts = bursts.ToArray(); });
        go.AddComponent<AudioSource>(a => { a.clip = SoundBank.Explosion; a.playOnAwake = true; a.spatialBlend = 1f; a.minDistance = 12f; a.maxDistance = 260f; });
        if (burning) Flames(go.transform, scale);
        return go;
    }

    /// <summary>A wreck burns on: flames licking up and a column of smoke, for as long as the run lasts.</summary>
    static void Flames(Transform parent, float scale)
    {
        var fire = new GameObject("Flames", parent);
        fire.transform.rotation = Quat.Euler(-90, 0, 0);
        fire.AddComponent<ParticleSystem>(p =>
        {
            // About 22 × 0.8 ≈ 18 flames live at once, below the cap of 40.
            p.rateOverTime = 22f; p.startLifetime = 0.8f; p.startSpeed = 2.5f; p.startSize = 1.3f * scale; p.endSize = 0.3f; p.coneAngle = 15f; p.radius = 1.1f * scale;
            p.gravity = new Vector3(0, 2f, 0); p.startColor = Palette.Flame; p.endColor = Palette.DangerRed.WithAlpha(0f); p.additive = true; p.maxParticles = 40;
        });
        var column = new GameObject("SmokeColumn", parent);
        column.transform.rotation = Quat.Euler(-90, 0, 0);
        column.AddComponent<ParticleSystem>(p =>
        {
            // Some 7 × 5 = 35 puffs live at once, under the cap of 45; raise the rate or lifetime
            // and the cap must follow.
            p.rateOverTime = 7f; p.startLifetime = 5f; p.startSpeed = 2.5f; p.startSize = 1.8f * scale; p.endSize = 7f * scale; p.coneAngle = 12f; p.radius = 0.8f * scale;
            p.drag = 0.4f; p.gravity = new Vector3(0.6f, 1f, 0); p.startColor = Palette.Blast.WreckSmoke.WithAlpha(0.75f); p.endColor = Palette.Blast.WreckSmokeFade.WithAlpha(0f); p.maxParticles = 45; p.thinsWithQuality = true;
        });
    }
}

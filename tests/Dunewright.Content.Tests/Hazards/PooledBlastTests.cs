using System.Numerics;
using Dunewright.Engine;
using Dunewright.Game.Hazards;

namespace Dunewright.Content.Tests.Hazards;

/// <summary>The scene's pooled blasts, set off one after another as a level's missiles and mines do.</summary>
[Collection("Engine")]
public sealed class PooledBlastTests
{
    static void Seconds(float s)
    {
        for (int i = 0; i < (int)(s / 0.02f); i++) Runtime.Frame(0.02f);
    }

    [Fact]
    public void Once_each_copy_has_gone_off_a_blast_makes_next_to_no_garbage_from_its_flash_to_its_return_to_the_pool()
    {
        ClassWideState.ResetForTests();
        var pool = HazardTemplates.Pool();
        var spot = new GameObject("Spot").transform;
        Seconds(0.1f);
        int copies = pool.IdleCount(HazardTemplates.ExplosionName);
        Assert.True(copies > 0);
        var made = new long[copies + 3];
        for (int n = 0; n < made.Length; n++)
        {
            spot.position = new Vector3(n * 10f, 0f, 0f);
            long before = GC.GetAllocatedBytesForCurrentThread();
            var blast = pool.GetObjectForType(HazardTemplates.ExplosionName, true, spot);
            Assert.NotNull(blast);
            Seconds(0.1f);
            // Looked at once a copy has woken, so the look itself is not counted against the later blasts.
            if (n < copies) Assert.True(blast.GetComponentsInChildren<ParticleSystem>().Sum(p => p.particleCount) > 50, "it went off");
            else Assert.True(blast.activeSelf);
            Seconds(HazardTemplates.BlastSeconds + 0.4f);
            made[n] = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.False(blast.activeSelf);
            Assert.Equal(copies, pool.IdleCount(HazardTemplates.ExplosionName));
        }
        // A copy's first blast wakes it (its emitters' tables, its random source). After that only the bang's voice,
        // which the sound device's thread reads, and the timer's call are made: about 80 bytes, where each blast made
        // 2 KB before (a delegate for every behaviour switched on or off, the walk's copied lists, the timer's entry).
        Assert.All(made.Skip(copies), b => Assert.InRange(b, 0, 100));
        Assert.All(made.Take(copies), b => Assert.True(b > 1000, "the first blast of each copy wakes it"));
    }
}

using System.Numerics;
using static Dunewright.Engine.Tests.Physics.PhysicsKit;

namespace Dunewright.Engine.Tests.Physics;

[Collection("Engine")]
public class PairSlotsTests
{
    [Fact]
    public void The_pair_set_is_small_while_few_pairs_are_in_it_and_grows_for_a_pile()
    {
        Runtime.ResetForTests();
        Floor(size: 400f);
        var ball = Sphere("Ball", new Vector3(0, 0.5f, -20), 0.5f);
        Steps(2);
        var tree = PhysicsStepper.Worlds.Single().jitter.DynamicTree;
        Assert.Equal((PairSlots.SmallSlots, 1), tree.HashSetInfo);

        // 40 x 40 crates, each touching its neighbours and the floor: thousands of pairs.
        var crates = new List<GameObject>();
        for (int x = 0; x < 40; x++)
            for (int z = 0; z < 40; z++)
                crates.Add(Box($"Crate{x}-{z}", new Vector3(x * 1.02f, 0.5f, z * 1.02f), Vector3.One));
        Steps(30);
        var (slots, pairs) = tree.HashSetInfo;
        Assert.True(pairs > PairSlots.SmallSlots, $"{pairs} pairs");
        Assert.True(slots >= 2 * pairs, $"{slots} slots for {pairs} pairs");
        Assert.All(crates, c => Assert.Equal(0.5f, c.transform.position.Y, 0.05f));

        foreach (var c in crates) EngineObject.Destroy(c);
        Steps(3);
        Assert.Equal((PairSlots.SmallSlots, 1), tree.HashSetInfo);
        // The pair left in the small set still makes its contact: the ball rolls on the floor, not through it.
        ball.GetComponent<Rigidbody>().velocity = new Vector3(3, 0, 0);
        Steps(50);
        Assert.Equal(0.5f, ball.transform.position.Y, 0.02f);
        Assert.True(ball.transform.position.X > 1f, ball.transform.position.ToString());
    }
}

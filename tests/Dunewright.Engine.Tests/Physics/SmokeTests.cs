/*
 * Drops a one-metre box and checks that it settles with its centre half a metre above the floor.
 */
using System.Numerics;
using static Dunewright.Engine.Tests.Physics.PhysicsKit;

namespace Dunewright.Engine.Tests.Physics;

[Collection("Engine")]
public class SmokeTests
{
    [Fact]
    public void A_box_falls_and_rests_on_the_floor()
    {
        Runtime.ResetForTests();
        Floor();
        var box = Box("Box", new Vector3(0, 3, 0), Vector3.One);
        Steps(150);
        Assert.Equal(0.5f, box.transform.position.Y, 0.03f);
    }
}

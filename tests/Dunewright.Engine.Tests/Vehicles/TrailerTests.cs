/*
 * Builds a small two-wheeled trailer, hitches it to the car and checks that the hitch holds under
 * way and that Straighten puts the trailer in line. The trailer is a child of the car's transform
 * but has a Rigidbody of its own, so its local pose is measured from the car while physics moves
 * it. Hitched lets the pair settle before handing them over.
 */
using System.Numerics;
using static Dunewright.Engine.Tests.Vehicles.VehicleKit;

namespace Dunewright.Engine.Tests.Vehicles;

[Collection("Engine")]
public class TrailerTests
{
    static (VehicleController car, Trailer trailer) Hitched()
    {
        Reset();
        Ground();
        var car = Car(new Vector3(0, 0.05f, 0));
        var ball = new GameObject("TowBall", car.transform);
        ball.transform.localPosition = new Vector3(0, 0.6f, -2.3f);
        var go = new GameObject("Trailer", car.transform);
        Trailer trailer;
        using (Runtime.Batch())
        {
            // The trailer sits at -5 and its hitch 2.7 ahead of that, which gives -2.3, the same
            // place as the ball, and both are 0.6 high. The joint therefore starts with no gap to
            // pull shut.
            go.transform.localPosition = new Vector3(0, 0, -5f);
            go.AddComponent<Rigidbody>(rb => rb.mass = 400f);
            go.AddComponent<BoxCollider>(b => { b.size = new Vector3(1.6f, 0.6f, 3f); b.center = new Vector3(0, 0.9f, 0); });
            foreach (float x in new[] { -0.75f, 0.75f })
            {
                var w = new GameObject("Wheel", go.transform);
                w.transform.localPosition = new Vector3(x, 0.45f, 0f);
                w.AddComponent<WheelCollider>(c => { c.radius = 0.3f; c.suspensionDistance = 0.2f; c.suspensionSpring = new JointSpring(40000f, 3000f, 0f); });
            }
            trailer = go.AddComponent<Trailer>(t => { t.towPoint = ball.transform; t.hitch = new Vector3(0, 0.6f, 2.7f); });
        }
        // Lets both sets of springs settle, so that the gap at rest is not taken during the drop.
        Seconds(1.5f);
        return (car, trailer);
    }

    /// <summary>
    /// Both points are compared in world space, the hitch being turned from the trailer's own space
    /// first.
    /// </summary>
    static float Gap(VehicleController car, Trailer t) => Vector3.Distance(t.towPoint.position, t.transform.TransformPoint(t.hitch));

    [Fact]
    public void A_hitched_trailer_follows_its_vehicle()
    {
        var (car, trailer) = Hitched();
        var from = trailer.transform.position;
        // Used only in the failure message, to tell a hitch that gave way while driving from one
        // that was never closed.
        float rest = Gap(car, trailer);
        Input.SetKey(KeyCode.UpArrow, true);
        Seconds(4f);
        Assert.True(car.speed > 15f);
        Assert.True(Flat(trailer.transform.position, from) > 10f, "the trailer came along");
        Assert.True(Gap(car, trailer) < 0.3f, $"still on the ball (gap {Gap(car, trailer):0.00} m, at rest {rest:0.00} m)");
    }

    [Fact]
    public void Straightening_puts_it_back_behind_the_vehicle_and_stops_it()
    {
        var (car, trailer) = Hitched();
        trailer.transform.localRotation = Quat.Euler(0, 30, 0);
        // A sideways push on top of the 30 degree turn, so that both turning back and stopping
        // have something to undo.
        trailer.rigidbody.velocity = new Vector3(3, 0, 0);
        trailer.Straighten();
        // The local rotation is relative to the car, so identity means in line with it. No frame
        // runs first: Straighten must take effect at once.
        Assert.Equal(Quaternion.Identity, trailer.transform.localRotation);
        Assert.Equal(Vector3.Zero, trailer.rigidbody.velocity);
    }
}

using System.Numerics;
using Dunewright.Content.Tests.Environment;
using Dunewright.Engine;
using Dunewright.Game.State;

namespace Dunewright.Content.Tests.Hazards;

/// <summary>Helpers for driving the real scene up to a hazard: the start button pressed, the vehicle put in front of something.</summary>
static class HazardScene
{
    public static VehicleController Car => EngineObject.FindObjectOfType<VehicleCamera>().playerCar;

    /// <summary>Presses the mission panel's start button and waits out the countdown.</summary>
    public static Automation Start(LevelSceneRun run)
    {
        var auto = new Automation(run.Host);
        auto.Click("MissionPanel/StartButton");
        Assert.True(auto.WaitUntil(() => MConstants.isGameStarted, 10f), "the countdown ran out");
        return auto;
    }

    /// <summary>Puts the vehicle, stopped, on the ground <paramref name="metres"/> before a point and facing it along <paramref name="heading"/>.</summary>
    public static void Place(VehicleController car, Vector3 target, Vector3 heading, float metres)
    {
        heading = Vector3.Normalize(new Vector3(heading.X, 0f, heading.Z));
        var at = target - heading * metres;
        float ground = target.Y;
        foreach (var hit in Physics.RaycastAll(new Vector3(at.X, at.Y + 60f, at.Z), -Vector3.UnitY, 200f))
            if (hit.collider.attachedRigidbody != car.rigidbody && (ground == target.Y || hit.point.Y > ground)) ground = hit.point.Y;
        car.rigidbody.velocity = Vector3.Zero;
        car.rigidbody.angularVelocity = Vector3.Zero;
        car.transform.SetPositionAndRotation(new Vector3(at.X, ground + 0.6f, at.Z), Quat.LookRotation(heading));
    }
}

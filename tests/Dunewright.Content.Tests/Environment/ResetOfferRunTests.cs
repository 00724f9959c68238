/*
 * Drops the autopilot's vehicle under level 1's terrain and follows the recovery through to a win.
 * The one test waits until the run is under way, moves the vehicle down, and catches the reason
 * from the ResetOffered event. It then waits for the offer to clear and for the result to show.
 * Each wait steps the same run on from where the last one stopped, so the order can't change.
 */
using System.Numerics;
using Dunewright.Engine;
using Dunewright.Game.State;
using Timer = Dunewright.Game.LevelPlay.Timer;

namespace Dunewright.Content.Tests.Environment;

/// <summary>The reset offer in a real level: the autopilot takes it and still wins.</summary>
[Collection("Engine")]
public sealed class ResetOfferRunTests
{
    [Fact]
    public void Fallen_below_the_ground_on_the_way_the_vehicle_is_offered_the_reset_which_the_autopilot_takes_and_still_wins()
    {
        using var run = new LevelSceneRun(1, autopilot: true);
        Assert.True(run.Host.RunUntil(() => MConstants.isGameStarted && Timer.Instance.Elapsed > 3f, 120f));
        var car = EngineObject.FindObjectOfType<VehicleCamera>().playerCar;
        var recovery = car.GetComponent<VehicleRecovery>();
        Assert.False(GameObject.Find("HUD").transform.Find("ResetPrompt").gameObject.activeSelf);

        // Slipped through the ground: it falls under the world.
        var t = car.transform;
        var under = t.position - new Vector3(0, 12f, 0);
        car.rigidbody.velocity = Vector3.Zero;
        t.position = under;
        RecoveryReason offered = RecoveryReason.None;
        // Subscribed before another frame is stepped, so the offer can't be raised unheard.
        recovery.ResetOffered += (_, why) => offered = why;
        Assert.True(run.Host.RunUntil(() => offered != RecoveryReason.None, 2f), "the reset was offered");
        Assert.Equal(RecoveryReason.Fell, offered);
        Assert.True(run.Host.RunUntil(() => !recovery.resetOffered, 2f), "and taken");
        // From Y = 5 the drop leads to -7, and the vehicle must then be above 3.
        Assert.True(t.position.Y > under.Y + 10f, "the vehicle is back on the ground");

        Assert.True(run.Host.RunUntil(() => LevelSceneRun.ResultShown, 600f));
        Assert.True(MConstants.isPlayerWin);
        Assert.Equal(0, Runtime.ExceptionsCaught);
    }
}

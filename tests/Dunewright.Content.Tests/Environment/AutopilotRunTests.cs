/*
 * Plays whole levels with the autopilot at the controls and judges them by what the player would
 * see and keep. LevelSceneRun builds the scene, and RunUntil advances the host until its condition
 * holds or the limit is reached. The checks then read the result screen, the profile and the
 * game's static state, so they must come before the run is disposed. Route levels must be won with
 * time to spare, whereas the survival level is won by lasting until the clock is empty.
 */
using System.Globalization;
using Dunewright.Engine;
using Dunewright.Game.LevelPlay;
using Dunewright.Game.Profile;
using Dunewright.Game.State;
using Timer = Dunewright.Game.LevelPlay.Timer;

namespace Dunewright.Content.Tests.Environment;

/// <summary>Levels played to their end by the autopilot through the real scene, headless, from a fresh profile.</summary>
[Collection("Engine")]
public sealed class AutopilotRunTests
{
    [Theory]
    // The first level, newest in a fresh profile: won, paid and the next level unlocked.
    [InlineData(1)]
    // Pickup levels: the squad, the weapon boxes or the wounded soldier are loaded in the ice-blue ring before the
    // finish, so the delivery counts.
    [InlineData(2)]
    [InlineData(7)]
    [InlineData(10)]
    [InlineData(14)]
    public void The_autopilot_presses_start_drives_the_route_and_the_result_screen_shows_a_win(int number)
    {
        using var run = new LevelSceneRun(number, autopilot: true);
        var profile = PlayerDataController.Instance.playerData;
        // Read before the run, because the reward is added to this same profile object.
        int gold = profile.PlayerGold;
        Assert.True(GameObject.Find("MissionPanel").activeInHierarchy, "the mission panel waits for the start button");
        // Together with the panel check, this shows that the game has not begun by itself and that
        // the start comes from the autopilot.
        Assert.False(MConstants.isGameStarted);

        Assert.True(run.Host.RunUntil(() => LevelSceneRun.ResultShown, 600f), "the run reached its result screen");

        var level = LevelsManager.Current;
        var result = run.Result;
        Assert.True(MConstants.isPlayerWin);
        Assert.True(result.CompleteUI.activeSelf);
        Assert.False(result.FailUI.activeSelf);
        Assert.True(result.GameOverMenu.activeSelf);
        // Takes the reward from the label the player sees, which must hold a bare whole number:
        // "120" parses, "120 gold" would throw. The check on the profile then proves that the
        // amount shown is the amount paid.
        int reward = int.Parse(result.goldReward.text, CultureInfo.InvariantCulture);
        Assert.InRange(reward, 100, 149);
        Assert.Equal(gold + reward, profile.PlayerGold);
        Assert.True(File.Exists(Path.Combine(run.Folder, "GameState.Gd")));
        // A fresh profile has level 1 unlocked. Winning level 1 moves that to 2, while winning a
        // later level such as 7 leaves it at 1.
        Assert.Equal(number == 1 ? 2 : 1, profile.LastUnlockedLevel);
        if (level.isPickUpLevel)
        {
            Assert.True(MConstants.isPassengerPicked);
            // Passing true finds the zone even if it is inactive by the end of the run.
            var zone = level.GetComponentInChildren<Dunewright.Game.Missions.PickupZone>(true);
            Assert.True(zone.Triggered);
            var goods = EngineObject.FindObjectOfType<VehicleCamera>().playerCar.GetComponent<Dunewright.Game.Missions.GoodsBehaviourController>();
            // The goods type serves as the index, so the order of GoodsItemList must follow the
            // enum's values.
            Assert.True(goods.GoodsItemList[(int)level.goodType].activeSelf, "the load shows on the vehicle");
        }
        // Both branches ask for a quarter of the time to spare. With a level time of 120 s, a
        // timed mission needs at least 30 s left, and any other may use at most 90 s.
        if (level.isTimedMission) Assert.True(Timer.Instance.Shown >= level.time / 4f, $"{Timer.Instance.Shown:0} s of {level.time:0} s left");
        else Assert.True(Timer.Instance.Elapsed <= level.time * 0.75f, $"{Timer.Instance.Elapsed:0} s of {level.time:0} s used");
        Assert.Equal(0, Runtime.ExceptionsCaught);
    }

    [Fact]
    public void In_a_survival_level_the_autopilot_keeps_the_tank_moving_until_the_clock_runs_out_and_wins()
    {
        using var run = new LevelSceneRun(4, autopilot: true);
        var car = EngineObject.FindObjectOfType<VehicleCamera>().playerCar;
        float slowest = float.MaxValue;
        Assert.True(run.Host.RunUntil(() =>
        {
            // Samples the speed each time the condition is tested. The first 15 s are left out
            // because the tank starts from rest, and so is the time after the result appears, when
            // it need not be moving.
            if (MConstants.isGameStarted && Timer.Instance.Elapsed > 15f && !LevelSceneRun.ResultShown) slowest = MathF.Min(slowest, car.speed);
            return LevelSceneRun.ResultShown;
        }, 300f));
        Assert.True(MConstants.isPlayerWin);
        // Running out the clock is the win here, so this flag must stay false although the label
        // reads zero.
        Assert.False(MConstants.isTimeOver);
        Assert.Equal("00 : 00", Timer.Instance.timerLabel.text);
        Assert.True(slowest > 5f, $"it slowed to {slowest:0} km/h");
        // The vertical part of the up vector is 1 when level and about 0 when lying on a side; 0.8
        // allows a tilt of roughly 37 degrees.
        Assert.True(car.transform.up.Y > 0.8f, "still on its wheels");
    }
}

/*
 * Tests what happens between loading a level and driving off: the mission panel, the start button,
 * the countdown and the mission text. Sequence wires up a ReadyToGO with its registry, controls
 * and images, and a run of frames then lets it set itself up. Progress is held in static state,
 * ReadyToGO.count and MConstants.isGameStarted, so a test has to set those values at the right
 * moment relative to that set-up.
 */
using Dunewright.Engine;
using Dunewright.Game.LevelPlay;
using Dunewright.Game.State;

namespace Dunewright.Game.Tests.LevelPlay;

[Collection("Global")]
public sealed class StartSequenceTests : IDisposable
{
    readonly LevelFixture env = new();

    public void Dispose() => env.Dispose();

    /// <summary>
    /// Without arguments the level has no intro cameras and two labels stand in the sequence.
    /// </summary>
    ReadyToGO Sequence(GameObject[] labels = null, GameObject[] cams = null)
    {
        MConstants.CurrentLevelNumber = 1;
        // The registry is made before the ReadyToGO object, and the cameras reach the sequence
        // through the level rather than through a field of its own.
        env.Registry(count: 1, setup: (_, l) => l.CamerasList = cams ?? Array.Empty<GameObject>());
        var controls = LevelFixture.Go("Controls").AddComponent<OnScreenControls>();
        var panel = LevelFixture.Go("MissionInfo", active: false);
        var black = LevelFixture.Go("Black", active: false);
        return LevelFixture.Go("ReadyToGo").AddComponent<ReadyToGO>(r =>
        {
            r.rcMobileButton = controls;
            r.MissionInfo = panel;
            r.blackImage = black;
            r.TextArray = labels ?? new[] { LevelFixture.Go("Three"), LevelFixture.Go("Two") };
        });
    }

    [Fact]
    public void Set_up_shows_the_mission_panel_with_the_controls_off_and_the_run_not_started()
    {
        // Set to true first, so the false below can only come from the set-up.
        MConstants.isGameStarted = true;
        var start = Sequence();
        env.Frames();

        Assert.Equal(5, ReadyToGO.count);
        Assert.False(MConstants.isGameStarted);
        Assert.True(start.MissionInfo.activeSelf);
        Assert.False(start.rcMobileButton.enabled);
        Assert.False(start.rcMobileButton.buttonsEnabled);
    }

    [Fact]
    public void The_start_button_starts_the_run_and_switches_the_controls_on_at_once()
    {
        var start = Sequence();
        env.Frames();

        // Set-up leaves the count at 5, which is past the countdown steps, so one press is enough
        // and no time has to run.
        start.StartGame();

        Assert.True(MConstants.isGameStarted);
        Assert.False(start.MissionInfo.activeSelf);
        Assert.False(start.blackImage.activeSelf);
        Assert.All(start.TextArray, l => Assert.False(l.activeSelf));
        Assert.True(start.rcMobileButton.enabled);
        Assert.True(start.rcMobileButton.buttonsEnabled);
    }

    [Fact]
    public void Below_step_4_the_sequence_counts_down_with_a_label_and_an_intro_camera_every_2_real_seconds()
    {
        GameObject[] labels = Enumerable.Range(0, 4).Select(i => LevelFixture.Go("Label" + i)).ToArray();
        GameObject[] cams = Enumerable.Range(1, 4).Select(i => LevelFixture.Go("Cam" + i)).ToArray();
        var start = Sequence(labels, cams);
        env.Frames();
        // Has to come after the frames, because set-up writes 5 into the count.
        ReadyToGO.count = 2;

        start.Counter();

        Assert.Equal(3, ReadyToGO.count);
        // The step uses the old count as its index and then raises it: count 2 lights label 2 and
        // the third camera, and becomes 3.
        Assert.Equal(new[] { false, false, true, false }, labels.Select(l => l.activeSelf));
        Assert.Equal(new[] { false, false, true, false }, cams.Select(c => c.activeSelf));
        Assert.True(start.blackImage.activeSelf);
        Assert.False(start.rcMobileButton.enabled);

        // Real time: a paused game counts down all the same.
        Time.timeScale = 0.001f;
        // At this time scale 2.05 real seconds are only about 0.002 game seconds, so a countdown
        // on game time would not move.
        env.Host.StepSeconds(2.05f);
        Assert.Equal(4, ReadyToGO.count);
        Assert.Equal(new[] { false, false, false, true }, labels.Select(l => l.activeSelf));
        // Four labels fill indexes 0 to 3, so the step after count 4 has none left to show and
        // ends the countdown.
        env.Host.StepSeconds(2.05f);
        Assert.All(labels, l => Assert.False(l.activeSelf));
        Assert.True(start.rcMobileButton.buttonsEnabled);
        Assert.False(start.blackImage.activeSelf);
    }

    [Theory]
    [InlineData(GAME_MODES.LEVEL, "Mission 2")]
    [InlineData(GAME_MODES.FREE, "Drive military vehicles to explore army bases. Avoid hitting mines and soldiers!")]
    public void The_mission_text_is_the_levels_statement_or_the_free_drive_invitation(GAME_MODES mode, string shown)
    {
        MConstants.CurrentGameMode = mode;
        MConstants.CurrentLevelNumber = 2;
        // Both rows use level 2 of three, so it is the mode alone that decides which text appears.
        env.Registry(count: 3);
        Text[] labels = { LevelFixture.Go("A").AddComponent<Text>(), LevelFixture.Go("B").AddComponent<Text>() };
        LevelFixture.Go("Mission").AddComponent<MissionStatementController>(m => m.missionText = labels);
        env.Frames();

        Assert.All(labels, l => Assert.Equal(shown, l.text));
    }
}

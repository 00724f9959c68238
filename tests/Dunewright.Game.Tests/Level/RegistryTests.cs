/*
 * Covers how the level to play is chosen and switched on, and how that level handles its intro
 * cameras, opponents and race times. NumberToPlay can answer before a registry exists; building
 * the registry then settles the number in MConstants and activates at most one level. Adding the
 * component wakes it at once, so a test sets up the profile, the mode and the number before
 * calling env.Registry. Mode and number are static values, which the fixture resets before and
 * after each test.
 */
using Dunewright.Engine;
using Dunewright.Game.LevelPlay;
using Dunewright.Game.State;

namespace Dunewright.Game.Tests.LevelPlay;

[Collection("Global")]
public sealed class RegistryTests : IDisposable
{
    readonly LevelFixture env = new();

    public void Dispose() => env.Dispose();

    /// <summary>
    /// A number from 1 to 15 stands even if that level is not unlocked, as 15 with 3 unlocked
    /// shows. Any other number falls back to the last unlocked level, capped at 15: 16 with 5 gives
    /// 5, 99 with 16 gives 15.
    /// </summary>
    public static readonly TheoryData<int, int, int> LevelNumbers = new()
    {
        // chosen number, profile's last unlocked level, level that starts
        { 2, 3, 2 },
        { 15, 3, 15 },
        { 0, 3, 3 },
        { -4, 3, 3 },
        { 16, 5, 5 },
        // Level 15 won: the last unlocked level reads 16 and level 15 is replayed.
        { 0, 16, 15 },
        { 99, 16, 15 },
    };

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void Level_mode_activates_the_chosen_level_brought_into_1_to_15(int chosen, int lastUnlocked, int started)
    {
        env.StartStore().LastUnlockedLevel = lastUnlocked;
        MConstants.CurrentLevelNumber = chosen;
        // What the scene's build reads to know which level to build whole, before the registry wakes.
        Assert.Equal(started, LevelsManager.NumberToPlay());

        var registry = env.Registry(count: 15);

        Assert.Same(registry, LevelsManager.instance);
        Assert.Equal(started, MConstants.CurrentLevelNumber);
        // Pairs each level with its place in the list, so one comparison checks both which level
        // is active and that no other is.
        Assert.Equal(new[] { started }, registry.Levels.Select((l, i) => (l, i)).Where(x => x.l.gameObject.activeSelf).Select(x => x.i + 1));
    }

    [Fact]
    public void Free_drive_activates_no_level_and_leaves_the_number_alone()
    {
        env.StartStore();
        MConstants.CurrentGameMode = GAME_MODES.FREE;
        MConstants.CurrentLevelNumber = 40;
        // 0 stands for no level at all, unlike the null given while the number is still open.
        Assert.Equal(0, LevelsManager.NumberToPlay());

        var registry = env.Registry(count: 15);

        Assert.All(registry.Levels, l => Assert.False(l.gameObject.activeSelf));
        Assert.Equal(40, MConstants.CurrentLevelNumber);
        // Whatever reads the level in free drive gets one from the list, never an index past it.
        Assert.Same(registry.Levels[14], registry.CurrentLevel);
    }

    [Fact]
    public void A_level_number_is_still_brought_into_range_without_a_profile()
    {
        MConstants.CurrentLevelNumber = 22;
        // Not settled until a profile wakes (the scene then builds every level whole); a number in range is.
        Assert.Null(LevelsManager.NumberToPlay());
        MConstants.CurrentLevelNumber = 6;
        Assert.Equal(6, LevelsManager.NumberToPlay());
        // Back out of range, so that the registry has something to correct: without a last
        // unlocked level to fall back on, 22 is cut to 15.
        MConstants.CurrentLevelNumber = 22;
        var registry = env.Registry(count: 15);
        Assert.Equal(15, MConstants.CurrentLevelNumber);
        Assert.True(registry.Levels[14].gameObject.activeSelf);
    }

    [Fact]
    public void Until_a_menu_chooses_a_level_the_scene_plays_level_8()
    {
        // The number is left as the fixture's reset puts it; level 8 sits at index 7.
        var registry = env.Registry(count: 15);
        Assert.True(registry.Levels[7].gameObject.activeSelf);
    }

    [Fact]
    public void DeActiveCameras_hides_the_intro_cameras_and_lets_the_opponents_go_every_1_5_s()
    {
        GameObject[] cams = { LevelFixture.Go("Cam1"), LevelFixture.Go("Cam2") };
        MConstants.CurrentLevelNumber = 1;
        var registry = env.Registry(count: 1, setup: (_, l) =>
        {
            l.CamerasList = cams;
            l.smartCarList = Enumerable.Range(1, 3).Select(i => LevelFixture.Go("Car" + i, l.transform).AddComponent<AIRaceCar>(c => c.enabled = false)).ToArray();
        });
        Level level = registry.Levels[0];
        env.Frames();
        float start = Time.time;

        level.DeActiveCameras();
        Assert.All(cams, c => Assert.False(c.activeSelf));

        var startedAt = new List<float>();
        int seen = 0;
        // Watches frame by frame for 4 s, longer than the 3 s the last of three cars needs, and
        // notes the time whenever the count rises. Two cars let go in one frame would leave fewer
        // than three entries.
        while (Time.time < start + 4f)
        {
            env.Frames();
            if (level.CarsStarted > seen) { seen = level.CarsStarted; startedAt.Add(Time.time - start); }
        }
        Assert.Equal(3, startedAt.Count);
        Assert.InRange(startedAt[0], 0f, 0.05f);
        Assert.InRange(startedAt[1], 1.49f, 1.55f);
        Assert.InRange(startedAt[2], 2.99f, 3.05f);
        Assert.All(level.smartCarList, c => Assert.True(c.enabled));
    }

    [Fact]
    public void activeCars_called_more_often_than_there_are_opponents_stops_at_the_end_of_the_list()
    {
        MConstants.CurrentLevelNumber = 1;
        var registry = env.Registry(count: 1, setup: (_, l) =>
            l.smartCarList = new[] { LevelFixture.Go("Car", l.transform).AddComponent<AIRaceCar>(c => c.enabled = false) });
        Level level = registry.Levels[0];

        for (int i = 0; i < 4; i++) level.activeCars();

        Assert.Equal(1, level.CarsStarted);
        Assert.True(level.smartCarList[0].enabled);
    }

    [Fact]
    public void ActiveCamera_shows_one_intro_camera_counted_from_1()
    {
        GameObject[] cams = { LevelFixture.Go("Cam1"), LevelFixture.Go("Cam2"), LevelFixture.Go("Cam3") };
        MConstants.CurrentLevelNumber = 1;
        Level level = env.Registry(count: 1, setup: (_, l) => l.CamerasList = cams).Levels[0];

        level.ActiveCamera(2);

        Assert.Equal(new[] { false, true, false }, cams.Select(c => c.activeSelf));
    }

    [Fact]
    public void With_the_profile_in_mode_1_a_level_starts_without_its_opponents()
    {
        env.StartStore();
        MConstants.CurrentLevelNumber = 1;
        // The profile is started first because the level hides its opponents while it activates:
        // the asserts run without a frame in between.
        Level level = env.Registry(count: 1, setup: (_, l) =>
            l.smartCarList = new[] { LevelFixture.Go("Car", l.transform).AddComponent<AIRaceCar>() }).Levels[0];

        Assert.True(level.gameObject.activeSelf);
        Assert.False(level.smartCarList[0].gameObject.activeSelf);
    }

    [Fact]
    public void setTimesList_sorts_the_race_times_with_unfinished_cars_last()
    {
        MConstants.CurrentLevelNumber = 1;
        Level level = env.Registry(count: 1, setup: (_, l) =>
            l.smartCarList = Enumerable.Range(1, 3).Select(i => LevelFixture.Go("Car" + i, l.transform).AddComponent<AIRaceCar>()).ToArray()).Levels[0];
        env.Frames();
        var cars = level.smartCarList;
        // Enabling drew each car a placeholder finish 800 to 999 s after its start.
        Assert.All(cars, c => Assert.InRange(c.endTime - c.startTime, 800f, 999f));
        // Car 2 raced 130 - 10 = 120 s and car 3 raced 100 - 10 = 90 s, the faster one later in
        // the list, so the order has to come from sorting. Car 1 keeps its placeholder and lands
        // last.
        cars[1].startTime = 10; cars[1].endTime = 130;
        cars[2].startTime = 10; cars[2].endTime = 100;

        level.setTimesList();

        Assert.Equal(new[] { 90f, 120f }, level.timesList.Take(2));
        Assert.InRange(level.timesList[2], 800f, 999f);
    }

    [Fact]
    public void SetStartTime_and_SetEndTime_store_the_game_time()
    {
        var registry = env.Registry(count: 1);
        env.GameSeconds(0.5f);
        registry.SetStartTime();
        env.GameSeconds(0.5f);
        registry.SetEndTime();
        Assert.Equal(0.5f, registry.endTime - registry.startTime, 2);
        // The fixture never sets a lap count, so 2 is the registry's own default, which the lap
        // tests build on.
        Assert.Equal(2, registry.currentLevelsNumbersOfLaps);
    }
}

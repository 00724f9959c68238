/*
 * Follows a pause from DriveSceneController.PauseGame to one of three ways out on
 * PauseMenuManager: Resume, Continue to the menus, or Retry. Each way out has to bring the time
 * scale back to 1, because a pause slows the game rather than stopping it. The registered scenes
 * only write their name to a list, so a test can tell which scene opened without loading one.
 */
using Dunewright.Game.Menus;
using Dunewright.Engine;
using Dunewright.Game.LevelPlay;
using Dunewright.Game.Missions;
using Dunewright.Game.State;
using Timer = Dunewright.Game.LevelPlay.Timer;

namespace Dunewright.Game.Tests.LevelPlay;

[Collection("Global")]
public sealed class PauseTests : IDisposable
{
    readonly LevelFixture env = new();
    readonly List<string> loaded = new();
    readonly HudMenuManager hud;
    readonly GameObject pauseMenu;
    readonly PauseMenuManager pause;
    readonly DriveSceneController spawner;

    public PauseTests()
    {
        foreach (string scene in new[] { "UIScene", "DudoVavuve_Env_Final", "Winter" })
        {
            string name = scene;
            SceneManager.Register(name, () => loaded.Add(name));
        }
        // The registry holds one level, so level 1 is chosen; the number would otherwise start at
        // 8.
        MConstants.CurrentLevelNumber = 1;
        env.Registry(count: 1, setup: (_, l) => l.isTimedMission = true);
        hud = env.Hud();
        pauseMenu = LevelFixture.Go("PauseMenu", active: false);
        pause = pauseMenu.AddComponent<PauseMenuManager>();
        spawner = LevelFixture.Go("DriveScene").AddComponent<DriveSceneController>(d => d.PauseMenu = pauseMenu);
        env.Frames();
    }

    public void Dispose() => env.Dispose();

    [Fact]
    public void Pausing_slows_time_to_a_thousandth_and_silences_the_game()
    {
        spawner.PauseGame();

        Assert.True(pauseMenu.activeSelf);
        Assert.Equal(0.001f, Time.timeScale);
        Assert.Equal(0f, AudioListener.volume);
    }

    [Fact]
    public void While_paused_the_clock_and_pending_delayed_steps_run_a_thousand_times_slower()
    {
        var timer = LevelFixture.Go("Timer").AddComponent<Timer>(t => t.timerLabel = LevelFixture.Go("Clock").AddComponent<Text>());
        MConstants.isGameStarted = true;
        env.Frames();
        var body = LevelFixture.Go("Truck");
        body.tag = "PlayerMain";
        body.AddComponent<BoxCollider>();
        var rb = body.AddComponent<Rigidbody>(b => b.useGravity = false);
        env.Frames();
        // Leaves a step pending that makes the body tagged PlayerMain kinematic about 1 s of game
        // time later.
        hud.GameOver();
        float counted = timer.Elapsed;

        spawner.PauseGame();
        // 20 s at a scale of 0.001 are 0.02 s of game time, too little for the pending step and
        // within the 0.03 s allowed for the clock.
        env.Host.StepSeconds(20f);

        Assert.False(rb.isKinematic);
        Assert.InRange(timer.Elapsed - counted, 0f, 0.03f);

        pause.Resume();
        env.GameSeconds(1.05f);
        Assert.True(rb.isKinematic);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void Resuming_restores_time_and_the_sound_the_player_chose(bool soundOn, float volume)
    {
        // Resume takes the volume from the profile, not from what it was before the pause: with
        // the sound off it stays at 0 although the listener began at 1.
        env.StartStore().isSoundOn = soundOn;
        LevelFixture.Analytics();
        spawner.PauseGame();

        pause.Resume();

        Assert.False(pauseMenu.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(volume, AudioListener.volume);
        Assert.Equal(new[] { ("PauseResume", (string)null) }, env.Events());
    }

    [Fact]
    public void Without_a_profile_resuming_leaves_the_game_silent()
    {
        spawner.PauseGame();
        pause.Resume();
        // With no profile there is no sound setting to read, so the 0 set by the pause stays,
        // while the time scale is restored all the same.
        Assert.Equal(0f, AudioListener.volume);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Exit_opens_the_menus_on_the_garage()
    {
        env.StartStore();
        LevelFixture.Analytics();
        spawner.PauseGame();

        pause.Continue();
        env.Frames(6);

        Assert.Equal(new[] { "UIScene" }, loaded);
        Assert.True(MainMenuManager.isGoToGrage);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(1f, AudioListener.volume);
        Assert.Equal(new[] { ("PauseExit", (string)null) }, env.Events());
    }

    [Theory]
    [InlineData(1, "DudoVavuve_Env_Final")]
    [InlineData(3, "Winter")]
    [InlineData(4, null)]
    public void Retry_reloads_the_current_environment_and_keeps_the_level_number(int environment, string scene)
    {
        // Environment 3 takes its scene name from this static value, so it is pointed at a
        // registered scene. Environment 4 has no scene: nothing loads, but the time scale and the
        // event still follow.
        MConstants.Env_3 = "Winter";
        env.StartStore().CurrentEnvironment = environment;
        LevelFixture.Analytics();
        MConstants.CurrentLevelNumber = 6;
        spawner.PauseGame();

        pause.Retry();
        Assert.True(hud.loading.activeSelf);
        env.Frames(6);

        Assert.Equal(scene == null ? Array.Empty<string>() : new[] { scene }, loaded);
        Assert.Equal(6, MConstants.CurrentLevelNumber);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(new[] { ("PauseRetry", (string)null) }, env.Events());
    }
}

/*
 * Tests the round trip of Settings through its file and on into the running game. Load reads the
 * file into an object, Save writes that object back, and Apply pushes its values into Bindings,
 * AudioMixer and GraphicsOptions. Those are static, so the constructor and Dispose reset them, and
 * the class shares the "Engine" collection to keep its tests from running beside others there.
 * Most tests write JSON by hand, load it and compare the result with a fresh Settings.
 */
namespace Dunewright.Engine.Tests;

/// <summary>The player's options in "settings.json": kept whole, and a sound default for anything missing, damaged or out of range.</summary>
[Collection("Engine")]
public sealed class PlayerSettingsTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("dw-settings-").FullName;
    /// <summary>
    /// This name hides System.IO.File inside the class, which is why calls to that type are written
    /// out in full.
    /// </summary>
    string File => Path.Combine(dir, Settings.FileName);

    public PlayerSettingsTests()
    {
        Runtime.ResetForTests();
        DataFolder.Use(dir);
        Settings.ResetForTests();
    }

    public void Dispose()
    {
        Settings.ResetForTests();
        Runtime.ResetForTests();
        DataFolder.ResetForTests();
        Directory.Delete(dir, true);
    }

    [Fact]
    public void Every_choice_survives_a_save_and_a_fresh_start_and_the_maker_s_values_stay()
    {
        // A value the options below never touch; it must still be there after the save.
        System.IO.File.WriteAllText(File, "{ \"socialPage\": \"https://example.org/us\" }");
        var s = Settings.Load(File);
        s.Audio.Master = 0.4f; s.Audio.Music = 0.2f; s.Audio.Effects = 0.9f;
        s.Video.Fullscreen = true; s.Video.Width = 1600; s.Video.Height = 900; s.Video.VSync = false; s.Video.FrameCap = 60;
        s.Video.Quality = "low"; s.Video.FieldOfView = 75f;
        s.Driving.SteeringSensitivity = 1.5f; s.Driving.Ghost = false;
        Bindings.Rebind(GameAction.Horn, KeyCode.J);
        // Bindings live outside the settings object, so a rebinding reaches the file only if it is
        // copied in here before Save.
        s.Controls.Keys = Bindings.Save();
        s.Controls.TouchControls = "always"; s.Controls.HelpSeen = true;
        Assert.True(s.Save());
        Assert.Empty(Directory.GetFiles(dir, "*.tmp*"));

        // Puts Horn back on its default key, so that J can only come from the file when it is
        // applied below.
        Bindings.ResetToDefaults();
        var back = Settings.Load(File);
        Assert.Equal("https://example.org/us", back.SocialPage);
        Assert.Equal((0.4f, 0.2f, 0.9f), (back.Audio.Master, back.Audio.Music, back.Audio.Effects));
        Assert.Equal((true, 1600, 900, false, 60, "low", 75f), (back.Video.Fullscreen, back.Video.Width, back.Video.Height, back.Video.VSync, back.Video.FrameCap, back.Video.Quality, back.Video.FieldOfView));
        Assert.Equal((1.5f, false), (back.Driving.SteeringSensitivity, back.Driving.Ghost));
        Assert.Equal(("always", true), (back.Controls.TouchControls, back.Controls.HelpSeen));

        // Loading alone leaves the game as it was; the keys, volume and graphics change only here.
        back.Apply();
        Assert.Equal(KeyCode.J, Bindings.KeyOf(GameAction.Horn));
        Assert.Equal(0.4f, AudioMixer.Master);
        Assert.Equal(GraphicsQuality.Low, GraphicsOptions.Quality);
        // Nothing set shadows directly: they are off because the quality is low.
        Assert.False(GraphicsOptions.Shadows);
        Assert.Equal(75f, GraphicsOptions.FieldOfView);
    }

    [Fact]
    public void Preparing_the_writer_ahead_writes_nothing_and_the_first_save_still_writes_the_settings_in_force()
    {
        var s = Settings.Current;
        s.Audio.Music = 0.3f;
        // Must have no visible effect: no file appears, and Current stays the same object with its
        // unsaved change, which the first save then writes.
        Settings.PrepareSaving();
        Assert.Empty(Directory.GetFileSystemEntries(dir));
        Assert.Same(s, Settings.Current);
        Assert.True(s.Save());
        Assert.Equal(0.3f, Settings.Load(File).Audio.Music);
    }

    [Fact]
    public void Missing_values_take_their_defaults()
    {
        // Covers three cases: a section with one value present, a section given as null, and
        // sections left out. The null must become a section of defaults, or later code would fail
        // on it.
        System.IO.File.WriteAllText(File, "{ \"audio\": { \"music\": 0.3 }, \"video\": null }");
        var s = Settings.Load(File);
        Assert.Equal((1f, 0.3f, 1f), (s.Audio.Master, s.Audio.Music, s.Audio.Effects));
        Assert.NotNull(s.Video);
        Assert.Equal(("high", 1280, 720, true, 0, 60f), (s.Video.Quality, s.Video.Width, s.Video.Height, s.Video.VSync, s.Video.FrameCap, s.Video.FieldOfView));
        Assert.Equal("auto", s.Controls.TouchControls);
        Assert.False(s.Controls.HelpSeen);
        s.Apply();
        Assert.All(Bindings.All, a => Assert.Equal(Bindings.DefaultKeyOf(a), Bindings.KeyOf(a)));
    }

    [Theory]
    [InlineData("{ }", "medium")]
    [InlineData("{ \"video\": { \"quality\": \"ultra\" } }", "medium")]
    [InlineData("{ \"video\": { \"quality\": \"high\" } }", "high")]
    [InlineData("{ \"video\": { \"quality\": \"low\" } }", "low")]
    public void On_a_machine_that_draws_in_software_an_unchosen_quality_is_medium_and_a_chosen_one_stays(string json, string quality)
    {
        // Stands for the software-drawing machine. This default is static and applies to settings
        // made or loaded after it is set. An unknown word such as "ultra" counts as no choice and
        // falls back to it.
        VideoSettings.DefaultQuality = "medium";
        System.IO.File.WriteAllText(File, json);
        var s = Settings.Load(File);
        Assert.Equal(quality, s.Video.Quality);
        s.Apply();
        // The names in Qualities must stand in the same order as the GraphicsQuality values, since
        // a name's index is compared with the enum's number.
        Assert.Equal(Array.IndexOf(VideoSettings.Qualities, quality), (int)GraphicsOptions.Quality);
        // The reset also restores the default quality to "high".
        Runtime.ResetForTests();
        Assert.Equal("high", new Settings().Video.Quality);
    }

    /// <summary>
    /// Each row damages one value by range, type or unknown word, and most put a good value beside
    /// it. The second column is what the warning must mention; when a whole section is the wrong
    /// type, that is the section's class name.
    /// </summary>
    [Theory]
    [InlineData("\"audio\": { \"master\": 1.5, \"effects\": 0.5 }", "master")]
    [InlineData("\"audio\": { \"master\": -0.1, \"effects\": 0.5 }", "master")]
    [InlineData("\"audio\": { \"master\": \"loud\", \"effects\": 0.5 }", "master")]
    [InlineData("\"audio\": { \"master\": [1], \"effects\": 0.5 }", "master")]
    [InlineData("\"video\": { \"quality\": \"ultra\", \"width\": 1600 }", "quality")]
    [InlineData("\"video\": { \"fieldOfView\": 170, \"width\": 1600 }", "fieldOfView")]
    [InlineData("\"video\": { \"frameCap\": 75, \"width\": 1600 }", "frameCap")]
    [InlineData("\"video\": { \"width\": 99999 }", "width")]
    [InlineData("\"video\": { \"vsync\": \"yes\", \"width\": 1600 }", "vsync")]
    [InlineData("\"controls\": { \"touchControls\": \"sometimes\" }", "touchControls")]
    [InlineData("\"controls\": 7", "ControlSettings")]
    public void A_damaged_or_out_of_range_value_takes_its_default_alone_and_says_so(string section, string named)
    {
        System.IO.File.WriteAllText(File, "{ \"socialPage\": \"https://example.org/us\", " + section + " }");
        var lines = new List<string>();
        // Only warnings are collected: a bad value is reported at that level and loading goes on.
        Log.Written += (level, line) => { if (level == Log.Level.Warning) lines.Add(line); };
        var s = Settings.Load(File);
        Assert.Contains(lines, l => l.Contains(named));
        // The expected values come from a fresh object, so the test holds even if a default is
        // changed.
        var d = new Settings();
        Assert.Equal("https://example.org/us", s.SocialPage);
        Assert.Equal(d.Audio.Master, s.Audio.Master);
        Assert.Equal(d.Video.Quality, s.Video.Quality);
        Assert.Equal(d.Video.FieldOfView, s.Video.FieldOfView);
        Assert.Equal(d.Video.FrameCap, s.Video.FrameCap);
        Assert.Equal(d.Controls.TouchControls, s.Controls.TouchControls);
        // The good values beside the bad one are kept.
        if (section.Contains("\"effects\": 0.5")) Assert.Equal(0.5f, s.Audio.Effects);
        if (section.Contains("\"width\": 1600")) Assert.Equal(1600, s.Video.Width);
    }

    [Fact]
    public void Bindings_that_make_no_sense_are_left_at_their_defaults_and_the_rest_are_kept()
    {
        System.IO.File.WriteAllText(File, """
            { "controls": { "keys": { "Accelerate": "I", "Brake": "Escape", "Fly": "Q", "Horn": "I", "Camera": "banana", "Fire": "G" } } }
            """);
        var lines = new List<string>();
        Log.Written += (level, line) => { if (level == Log.Level.Warning) lines.Add(line); };
        Settings.Load(File).Apply();
        Assert.Equal(KeyCode.G, Bindings.KeyOf(GameAction.Fire));
        Assert.Equal(KeyCode.S, Bindings.KeyOf(GameAction.Brake));
        Assert.Equal(KeyCode.C, Bindings.KeyOf(GameAction.Camera));
        // I was given twice: one of the two keeps it, the other its default; no key is shared.
        Assert.Equal(KeyCode.I, new[] { Bindings.KeyOf(GameAction.Accelerate), Bindings.KeyOf(GameAction.Horn) }.Single(k => k == KeyCode.I));
        // As many different keys as actions means no two actions share one.
        Assert.Equal(Bindings.All.Length, Bindings.All.Select(Bindings.KeyOf).Distinct().Count());
        Assert.Contains(lines, l => l.Contains("Fly"));
        Assert.Contains(lines, l => l.Contains("Escape"));
        Assert.Contains(lines, l => l.Contains("banana"));
    }

    [Fact]
    public void Rebinding_a_key_in_use_swaps_the_two_actions_and_keys_kept_for_the_game_cannot_be_bound()
    {
        Bindings.ResetToDefaults();
        // S belongs to Brake by default. Accelerate takes it and Brake receives W in exchange, so
        // neither action is left without a key.
        Assert.True(Bindings.Rebind(GameAction.Accelerate, KeyCode.S));
        Assert.Equal(KeyCode.S, Bindings.KeyOf(GameAction.Accelerate));
        Assert.Equal(KeyCode.W, Bindings.KeyOf(GameAction.Brake));
        // Refused keys change nothing, so Horn is still on H afterwards.
        foreach (var kept in new[] { KeyCode.Escape, KeyCode.UpArrow, KeyCode.F11, KeyCode.Mouse0, KeyCode.JoystickButton0 })
            Assert.False(Bindings.Rebind(GameAction.Horn, kept));
        Assert.Equal(KeyCode.H, Bindings.KeyOf(GameAction.Horn));
        // The prompt shows the bound key first and the arrow key after it. The arrow stays, as it
        // is one of those that cannot be bound.
        Assert.Equal("S / UP", Bindings.KeyPrompt(GameAction.Accelerate));
        Assert.Equal("RT", Bindings.Prompt(GameAction.Accelerate, InputDevice.Gamepad));
        Assert.Equal("START", Bindings.Prompt(GameAction.Pause, InputDevice.Gamepad));
        Assert.Equal("SPACE", Bindings.Prompt(GameAction.Handbrake, InputDevice.Keyboard));
    }

    [Fact]
    public void Saving_over_a_file_that_could_not_be_read_keeps_that_file_aside()
    {
        // The JSON breaks off before its value, so the file cannot be parsed. Load still returns
        // usable settings.
        System.IO.File.WriteAllText(File, "{ \"storeAddress\": ");
        var s = Settings.Load(File);
        s.Audio.Master = 0.5f;
        // Saving must not destroy what the maker or player wrote: the broken file is first renamed
        // with its text unchanged, then the new one takes its name.
        Assert.True(s.Save());
        Assert.Single(Directory.GetFiles(dir, "settings.json.unreadable-*"));
        Assert.Equal("{ \"storeAddress\": ", System.IO.File.ReadAllText(Directory.GetFiles(dir, "settings.json.unreadable-*")[0]));
        Assert.Equal(0.5f, Settings.Load(File).Audio.Master);
    }
}

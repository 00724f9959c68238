/*
 * Covers automation scripts and the services around them: key names, object dumps, settings, web
 * addresses and files in the data folder. Script tests build a runner from lines and either
 * validate it alone or run it against a headless host with a registered scene, then read the
 * runner's Failure text. The data folder is pointed at a new temporary directory before the
 * settings are reset, and Dispose deletes it. Static hooks are shared with other tests, so the
 * browser hook is cleared there too.
 */
namespace Dunewright.Engine.Tests;

[Collection("Engine")]
public sealed class ScriptAndServicesTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance for each case, so each one gets its own empty
    /// directory.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("dw-engine-").FullName;

    public ScriptAndServicesTests()
    {
        Runtime.ResetForTests();
        DataFolder.Use(dir);
        Settings.ResetForTests();
    }

    public void Dispose()
    {
        SystemBrowser.Opener = null;
        Directory.Delete(dir, true);
    }

    [Theory]
    [InlineData("wait 1\nfly away\nquit", "line 2: unknown command 'fly'")]
    [InlineData("frames x", "line 1: frames needs a whole number from 0 to 216000")]
    [InlineData("frames 216001", "line 1: frames needs a whole number from 0 to 216000")]
    [InlineData("frames 99999999999", "line 1: frames needs a whole number from 0 to 216000")]
    [InlineData("wait 1\nwait Infinity", "line 2: wait needs a number of seconds from 0 to 3600")]
    [InlineData("wait 1e39", "line 1: wait needs a number of seconds from 0 to 3600")]
    [InlineData("wait NaN", "line 1: wait needs a number of seconds from 0 to 3600")]
    [InlineData("key W 3601", "line 1: key seconds must be a number from 0 to 3600")]
    [InlineData("key Banana", "line 1: unknown key 'Banana'")]
    [InlineData("wait 0.1\nkey 12", "line 2: unknown key '12'")]
    [InlineData("key -1", "line 1: unknown key '-1'")]
    [InlineData("# note\n\nshot out.jpg", "line 3: shot needs a FILE.png")]
    [InlineData("warp", "line 1: warp needs a component name, optionally #N, and optionally metres")]
    [InlineData("warp Mine#0", "line 1: 'Mine#0' is not COMPONENT or COMPONENT#N with N from 1")]
    [InlineData("warp Mine#x 3", "line 1: 'Mine#x' is not COMPONENT or COMPONENT#N with N from 1")]
    [InlineData("warp ../Mine", "line 1: '../Mine' is not COMPONENT or COMPONENT#N with N from 1")]
    [InlineData("warp Mine#2 -4", "line 1: warp metres must be a number from 0 to 3600")]
    [InlineData("warp Mine 3 4", "line 1: warp needs a component name, optionally #N, and optionally metres")]
    public void ABadLineStopsTheScriptWithItsNumber(string script, string expected)
    {
        var runner = new ScriptRunner(script.Split('\n'), "s.txt");
        // Validation needs no host or scene, so a bad line is found before any command has run.
        Assert.False(runner.Validate());
        Assert.Equal($"s.txt {expected}", runner.Failure);
    }

    [Fact]
    public void AScriptWaitsPressesDumpsAndQuits()
    {
        SceneManager.Register("S", () => new GameObject("thing"));
        var host = new HeadlessHost();
        host.Load("S");
        string dump = Path.Combine(dir, "d.json");
        // The waits add up to 0.5 + 0.25 = 0.75 seconds, and the short key press may add a little,
        // hence the range up to 1. The last line would add 100 seconds, so the range also proves
        // that quit ends the script.
        var runner = new ScriptRunner(new[] { "wait 0.5", "key space", "key W 0.25", "dump " + dump, "quit", "wait 100" });
        float start = Time.unscaledTime;
        Assert.True(runner.Run(new Automation(host)), runner.Failure);
        Assert.True(Application.quitRequested);
        Assert.InRange(Time.unscaledTime - start, 0.75f, 1f);
        Assert.Contains("\"thing\"", File.ReadAllText(dump));
    }

    /// <summary>
    /// A digit means the key with that digit on it, not the enum member with that numeric value.
    /// Letter case is ignored, and esc is accepted for Escape.
    /// </summary>
    [Theory]
    [InlineData("1", KeyCode.Alpha1)]
    [InlineData("3", KeyCode.Alpha3)]
    [InlineData("0", KeyCode.Alpha0)]
    [InlineData("alpha4", KeyCode.Alpha4)]
    [InlineData("c", KeyCode.C)]
    [InlineData("esc", KeyCode.Escape)]
    public void KeyNamesMeanTheKeysTheySay(string name, KeyCode expected)
    {
        Assert.True(Automation.TryParseKey(name, out var key));
        Assert.Equal(expected, key);
    }

    /// <summary>
    /// Empty on purpose of being found: warp and the dump identify it by its type name alone.
    /// </summary>
    sealed class Beacon : Behaviour { }

    /// <summary>A floor, a driven box as the player's vehicle and three beacons, the second one switched off.</summary>
    static (HeadlessHost host, VehicleController car) WarpScene()
    {
        SceneManager.Register("W", () =>
        {
            // The floor is 2 high and centred at 1, so its top is at 2. The car's box is 1 high,
            // so a centre at 2.5 rests exactly on it.
            new GameObject("Floor").AddComponent<BoxCollider>(c => { c.size = new System.Numerics.Vector3(400, 2, 400); c.center = new System.Numerics.Vector3(0, 1, 0); });
            var car = new GameObject("Car");
            car.transform.position = new System.Numerics.Vector3(0, 2.5f, -50);
            car.AddComponent<Rigidbody>(b => b.mass = 1000);
            car.AddComponent<BoxCollider>(c => c.size = new System.Numerics.Vector3(2, 1, 4));
            var v = car.AddComponent<VehicleController>(x => x.canControl = false);
            // The camera rig is what marks this car as the player's; the helper reads it back from
            // there when it returns.
            new GameObject("Rig").AddComponent<VehicleCamera>().SetPlayerCar(v);
            foreach (var (name, x, on) in new[] { ("B1", 30f, true), ("B2", 60f, false), ("B3", 90f, true) })
            {
                var b = new GameObject(name);
                b.transform.position = new System.Numerics.Vector3(x, 2, 40);
                b.AddComponent<Beacon>();
                // Switched off last, once the component is on, so B2 is a real carrier that is
                // merely inactive.
                b.SetActive(on);
            }
        });
        var host = new HeadlessHost();
        host.Load("W");
        return (host, EngineObject.FindObjectOfType<VehicleCamera>().playerCar);
    }

    [Fact]
    public void A_warp_puts_the_vehicle_before_the_nth_active_carrier_on_the_ground_stopped_and_facing_it()
    {
        var (host, car) = WarpScene();
        // Starts the car moving at about 7 metres per second, so the final speed check fails
        // unless the warp stops it.
        car.rigidbody.velocity = new System.Numerics.Vector3(5, 0, 5);
        var runner = new ScriptRunner(new[] { "warp Beacon#2 20" });
        Assert.True(runner.Run(new Automation(host)), runner.Failure);

        // The second active one is B3: the switched-off B2 does not count.
        var target = new System.Numerics.Vector3(90, 2, 40);
        // Only the ground distance counts, so height is left out. The vector's Y holds the world Z
        // difference.
        var flat = new System.Numerics.Vector2(car.transform.position.X - target.X, car.transform.position.Z - target.Z);
        Assert.Equal(20f, flat.Length(), 1);
        Assert.InRange(car.transform.position.Y, 2f, 2.5f);
        // Negated so that it points from the car to the target. A dot product above 0.99 allows a
        // heading error of about 8 degrees.
        var toTarget = System.Numerics.Vector3.Normalize(new System.Numerics.Vector3(-flat.X, 0, -flat.Y));
        Assert.True(System.Numerics.Vector3.Dot(car.transform.forward, toTarget) > 0.99f);
        Assert.True(car.rigidbody.velocity.Length() < 0.5f);
    }

    [Theory]
    [InlineData("warp Lamp", "w line 2: no active object carries a component named 'Lamp'")]
    [InlineData("warp Beacon#3", "w line 2: 'Beacon#3': only 2 active object(s) carry it")]
    public void A_warp_to_a_missing_component_or_index_stops_the_script_with_its_line(string line, string expected)
    {
        var (host, _) = WarpScene();
        var runner = new ScriptRunner(new[] { "frames 1", line, "quit" }, "w");
        Assert.False(runner.Run(new Automation(host)));
        Assert.Equal(expected, runner.Failure);
        Assert.False(Application.quitRequested);
    }

    [Fact]
    public void A_dump_lists_every_object_with_its_components_whether_it_is_active_and_its_rotation()
    {
        var (host, _) = WarpScene();
        // The first beacon found is expected to be B1, whose rotation is read below.
        EngineObject.FindObjectsOfType<Beacon>()[0].transform.rotation = Quat.Euler(0, 45, 0);
        var objects = Automation.Snapshot()["objects"]!.AsArray();
        var b1 = objects.Single(o => (string)o!["path"] == "B1")!;
        var b2 = objects.Single(o => (string)o!["path"] == "B2")!;
        Assert.True((bool)b1["active"]!);
        Assert.False((bool)b2["active"]!);
        // The list equals just Beacon, so the dump leaves the transform out of the components.
        Assert.Equal(new[] { "Beacon" }, b2["components"]!.AsArray().Select(c => (string)c!));
        // Rotation is written as Euler angles in degrees, and index 1 is the turn about Y.
        Assert.Equal(45.0, (double)b1["rotation"]![1]!, 2);
        var car = objects.Single(o => (string)o!["path"] == "Car")!;
        // Components come in the order they were added. Only the first three are compared, so
        // further ones may follow.
        Assert.Equal(new[] { "Rigidbody", "BoxCollider", "VehicleController" }, car["components"]!.AsArray().Select(c => (string)c!).Take(3));
    }

    [Fact]
    public void AFailedClickStopsTheScript()
    {
        SceneManager.Register("S", () => new GameObject("thing"));
        var host = new HeadlessHost();
        host.Load("S");
        // The path is well formed, so the line fails only when it runs and finds no such widget.
        var runner = new ScriptRunner(new[] { "frames 2", "click Menu/Play" }, "tour");
        Assert.False(runner.Run(new Automation(host)));
        Assert.Equal("tour line 2: no active widget at 'Menu/Play'", runner.Failure);
    }

    [Fact]
    public void SettingsFallBackToDefaultsWithOneClearLine()
    {
        // No settings file exists yet, so this load has to return the defaults without throwing.
        Assert.Equal(new Settings().StoreAddress, Settings.Load(DataFolder.File("settings.json")).StoreAddress);

        File.WriteAllText(DataFolder.File("settings.json"), "{ \"storeAddress\": ");
        int errors = 0;
        // Subscribed after the first load, so the count covers only the broken file: one error,
        // not one for each setting.
        Log.Written += (level, _) => { if (level == Log.Level.Error) errors++; };
        var s = Settings.Load(DataFolder.File("settings.json"));
        Assert.Equal(new Settings().SocialPage, s.SocialPage);
        Assert.Equal(1, errors);

        File.WriteAllText(DataFolder.File("settings.json"), "{ \"socialPage\": \"https://example.org/us\" }");
        Assert.Equal("https://example.org/us", Settings.Load(DataFolder.File("settings.json")).SocialPage);
    }

    [Theory]
    [InlineData("https://example.org/page?id=1", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OnlyWebAddressesReachTheBrowser(string url, bool opened)
    {
        var handed = new List<string>();
        // The hook takes the place of a real browser and records what it is handed. Checking the
        // count as well as the result shows that a refused address never gets this far.
        SystemBrowser.Opener = u => { handed.Add(u); return true; };
        Assert.Equal(opened, Application.OpenURL(url));
        Assert.Equal(opened ? 1 : 0, handed.Count);
    }

    /// <summary>
    /// A separator or a parent step could lead out of the folder, and an empty name would mean the
    /// folder itself, so each throws before a path is returned.
    /// </summary>
    [Theory]
    [InlineData("../escape.txt")]
    [InlineData("sub/file.txt")]
    [InlineData("")]
    public void DataFolderFilesMustBePlainNames(string name)
        => Assert.Throws<ArgumentException>(() => DataFolder.File(name));

    [Fact]
    public void AtomicWritesReplaceTheWholeFile()
    {
        var path = DataFolder.File("x.bin");
        DataFolder.WriteAtomically(path, new byte[] { 1, 2, 3, 4 });
        // The second content is shorter, so bytes left over from the first would show. The
        // temporary file beside it must be gone as well.
        DataFolder.WriteAtomically(path, new byte[] { 9 });
        Assert.Equal(new byte[] { 9 }, File.ReadAllBytes(path));
        Assert.False(File.Exists(path + ".tmp"));
    }
}

namespace Dunewright.Engine.Tests;

[Collection("Engine")]
public sealed class ScriptAndServicesTests : IDisposable
{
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
    public void ABadLineStopsTheScriptWithItsNumber(string script, string expected)
    {
        var runner = new ScriptRunner(script.Split('\n'), "s.txt");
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
        var runner = new ScriptRunner(new[] { "wait 0.5", "key space", "key W 0.25", "dump " + dump, "quit", "wait 100" });
        float start = Time.unscaledTime;
        Assert.True(runner.Run(new Automation(host)), runner.Failure);
        Assert.True(Application.quitRequested);
        Assert.InRange(Time.unscaledTime - start, 0.75f, 1f);
        Assert.Contains("\"thing\"", File.ReadAllText(dump));
    }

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

    [Fact]
    public void AFailedClickStopsTheScript()
    {
        SceneManager.Register("S", () => new GameObject("thing"));
        var host = new HeadlessHost();
        host.Load("S");
        var runner = new ScriptRunner(new[] { "frames 2", "click Menu/Play" }, "tour");
        Assert.False(runner.Run(new Automation(host)));
        Assert.Equal("tour line 2: no active widget at 'Menu/Play'", runner.Failure);
    }

    [Fact]
    public void SettingsFallBackToDefaultsWithOneClearLine()
    {
        Assert.Equal(new Settings().StoreAddress, Settings.Load(DataFolder.File("settings.json")).StoreAddress);

        File.WriteAllText(DataFolder.File("settings.json"), "{ \"storeAddress\": ");
        int errors = 0;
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
        SystemBrowser.Opener = u => { handed.Add(u); return true; };
        Assert.Equal(opened, Application.OpenURL(url));
        Assert.Equal(opened ? 1 : 0, handed.Count);
    }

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
        DataFolder.WriteAtomically(path, new byte[] { 9 });
        Assert.Equal(new byte[] { 9 }, File.ReadAllBytes(path));
        Assert.False(File.Exists(path + ".tmp"));
    }
}

using System.Diagnostics;
using Dunewright.Engine;
using RL = Raylib_cs;

namespace Dunewright.Desktop;

/// <summary>
/// The game in a window: reads the devices into the input model, runs a frame of logic, draws the cameras and the
/// UI, and feeds the sound device. A script runner drives it through <see cref="StepFrame"/> and
/// <see cref="Capture(string)"/>; a plain start calls <see cref="Run"/>. It makes no game decisions.
/// </summary>
public sealed class WindowHost : IFrameDriver, IDisposable
{
    readonly WindowOptions options;
    readonly InputDevices input = new();
    readonly AudioOutput audio = new();
    readonly Stopwatch clock = new();
    // Made when the window opens; nothing draws before that.
    WorldRenderer world = null!;
    UiDrawer ui = null!;
    FontLibrary fonts = null!;
    double lastTime;
    int drawFailures;
    bool focused = true;
    int windowVersion;
    /// <summary>With the load marks on, the frames after a scene is built mark where their time goes.</summary>
    int markFrames;

    /// <summary>Runs after every frame (scripts, tools).</summary>
    public event Action? AfterFrame;

    public bool IsOpen { get; private set; }
    /// <summary>Milliseconds the last frame spent in game logic and in drawing (with the buffer swap).</summary>
    public double LastLogicMs { get; private set; }
    public double LastDrawMs { get; private set; }
    public bool SoundOn => audio.Active;
    /// <summary>Of the last <see cref="OpenOn"/>: seconds to open the window, then waiting for the scene's build.</summary>
    public double OpeningSeconds { get; private set; }
    public double BuildWaitSeconds { get; private set; }
    /// <summary>The GL driver's name for itself.</summary>
    public string Renderer { get; private set; } = "";

    /// <summary>Measured on llvmpipe: batches of 4000 triangles beat 2000 (more hand-overs) and 8000 (less overlap).</summary>
    const int SoftwareFlushTriangles = 4000;

    public WindowHost(WindowOptions options) => this.options = options ?? new WindowOptions();

    public void Open() => Open(null);

    /// <summary>
    /// Opens the window while <paramref name="scene"/> is built on a worker, then shows the scene's first frame. Making
    /// the window and its GL context is about 100 ms of this thread's processor time spent in the driver; a build
    /// makes engine objects only (the card gets their meshes and pictures when they are first drawn), so the two go
    /// side by side. Nothing else touches the engine until the build is done.
    /// </summary>
    public Scene OpenOn(string scene)
    {
        Task<Scene>? building = null;
        var clock = Stopwatch.StartNew();
        try
        {
            Open(() => building = Task.Run(() => SceneManager.LoadNow(scene)));
            OpeningSeconds = clock.Elapsed.TotalSeconds;
        }
        catch
        {
            // The window failed: the build is let finish before the caller says so and leaves.
            try { building?.Wait(); } catch (AggregateException) { }
            throw;
        }
        var built = building != null ? building.GetAwaiter().GetResult() : SceneManager.LoadNow(scene);
        BuildWaitSeconds = clock.Elapsed.TotalSeconds - OpeningSeconds;
        LoadMarks.Mark($"scene {scene} waited for");
        StepFrame();
        return built;
    }

    /// <param name="meanwhile">Started once the display is known to work, just before the window is asked for.</param>
    void Open(Action? meanwhile)
    {
        if (IsOpen) return;
        if (DisplayCheck.Problem() is string problem) throw new InvalidOperationException(problem);
        // Finding the font files asks fontconfig twice (a process each): done while the window opens.
        var fontsFound = Task.Run(() => new FontLibrary());
        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        var flags = RL.ConfigFlags.ResizableWindow;
        if (options.VSync) flags |= RL.ConfigFlags.VSyncHint;
        if (options.Antialias && !GlInfo.LikelySoftware()) flags |= RL.ConfigFlags.Msaa4xHint;
        RL.Raylib.SetConfigFlags(flags);
        RasterThreads.LeaveOneForDrawing();
        // Before anything is built: the scene's components may ask whether a window shows them.
        Application.isHeadless = false;
        meanwhile?.Invoke();
        LoadMarks.Mark("window asked for");
        RL.Raylib.InitWindow(options.Width, options.Height, options.Title);
        LoadMarks.Mark("window and GL context made");
        DisplayCheck.Release();
        if (!RL.Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened (is there a display?)");
        RL.Raylib.SetWindowMinSize(320, 180);
        // Escape is the game's back key, not a way out.
        RL.Raylib.SetExitKey(RL.KeyboardKey.Null);
        if (options.Fullscreen) ToggleFullscreen();
        if (options.FrameCap > 0) RL.Raylib.SetTargetFPS(options.FrameCap);
        windowVersion = GraphicsOptions.WindowVersion;
        Renderer = GlInfo.Renderer();
        bool software = GlInfo.IsSoftware(Renderer);
        WorldRenderer.FlushTriangles = software ? SoftwareFlushTriangles : 0;
        if (options.Antialias && software)
        {
            // Four samples a pixel cost a software rasteriser more than all the rest of a frame.
            GlInfo.DisableMultisample();
            Log.Info($"drawing on {Renderer}: smooth edges are off");
        }
        fonts = fontsFound.GetAwaiter().GetResult();
        LoadMarks.Mark("fonts found");
        world = new WorldRenderer();
        world.Init();
        ui = new UiDrawer(fonts, world.Textures);
        LoadMarks.Mark("renderer ready");
        audio.Open();
        LoadMarks.Mark("sound opened");
        // The developer capture keys reach the window through the engine's capture hook.
        ScreenCapture.Capturer = Capture;
        IsOpen = true;
        if (LoadMarks.On) SceneManager.sceneLoaded += _ => markFrames = 3;
        SceneManager.sceneLoaded += _ => Settle();
        clock.Start();
        lastTime = 0;
        Log.Info($"window open at {RL.Raylib.GetScreenWidth()}x{RL.Raylib.GetScreenHeight()}");
    }

    /// <summary>Builds a scene and shows its first frame.</summary>
    public Scene Load(string scene)
    {
        var s = SceneManager.LoadNow(scene);
        StepFrame();
        return s;
    }

    /// <summary>Runs until the game quits or the window is closed.</summary>
    public void Run()
    {
        while (IsOpen && !Application.quitRequested) StepFrame();
    }

    /// <summary>Frames after a scene is built before the heaps' free pages are handed back: its first frames still
    /// upload and compile what it shows.</summary>
    const int HeapTrimFrames = 30;
    int framesToHeapTrim;
    // The camera pass from which the programs a new scene or quality draws with are counted, and the quality drawn.
    int programsFrom;
    GraphicsQuality quality = GraphicsOptions.Quality;

    /// <summary>A scene was built or the quality changed: the programs the frames after it do not draw with are let go
    /// once they have shown what they draw, then the heaps' free pages are handed back and the shader compiler's code
    /// pages dropped from memory until the next compile.</summary>
    void Settle()
    {
        framesToHeapTrim = HeapTrimFrames;
        programsFrom = world.ProgramClock;
    }

    public void StepFrame()
    {
        if (!IsOpen) return;
        if (RL.Raylib.WindowShouldClose()) { Application.Quit(); return; }
        if (RL.Raylib.IsKeyPressed(RL.KeyboardKey.F11)
            || ((RL.Raylib.IsKeyDown(RL.KeyboardKey.LeftAlt) || RL.Raylib.IsKeyDown(RL.KeyboardKey.RightAlt)) && RL.Raylib.IsKeyPressed(RL.KeyboardKey.Enter)))
            FullscreenByKey();
        if (windowVersion != GraphicsOptions.WindowVersion) ApplyWindowChoices();
        // Only a change is reported: a script may have said the focus went, and the window has not changed.
        bool nowFocused = RL.Raylib.IsWindowFocused();
        if (nowFocused != focused) { focused = nowFocused; Application.SetFocus(nowFocused); }
        Screen.width = Math.Max(1, RL.Raylib.GetScreenWidth());
        Screen.height = Math.Max(1, RL.Raylib.GetScreenHeight());
        input.Read();

        double now = clock.Elapsed.TotalSeconds;
        float dt = options.FixedFrameStep ?? (float)(now - lastTime);
        lastTime = now;
        if (markFrames > 0) LoadMarks.Mark("frame: start");
        Runtime.Frame(dt);
        // A scene built inside this frame (a background load) marks it too.
        bool marked = markFrames > 0;
        if (marked) markFrames--;
        if (marked) LoadMarks.Mark("frame: logic");
        double afterLogic = clock.Elapsed.TotalSeconds;
        LastLogicMs = (afterLogic - now) * 1000.0;

        if (quality != GraphicsOptions.Quality)
        {
            // Another quality draws with programs of its own (shadows or none, pictures read or averaged): the old
            // set goes before the first frame at the new one, so the two are never held together.
            quality = GraphicsOptions.Quality;
            world.FreeProgramsUnusedSince(world.ProgramClock + 1);
            Settle();
        }
        DrawFrame(marked);
        LastDrawMs = (clock.Elapsed.TotalSeconds - afterLogic) * 1000.0;
        world.EndFrame();
        if (framesToHeapTrim > 0)
        {
            framesToHeapTrim--;
            // The first frames after a build compiled nearly all the scene draws with: the compiler's code goes after
            // the second (the menus' first frames are followed by the level's build on workers, and both together were
            // the start's peak), and again once the frames that compiled the rest are done.
            if (framesToHeapTrim == HeapTrimFrames - 2) CompilerPages.Drop();
            if (framesToHeapTrim == 0)
            {
                world.FreeProgramsUnusedSince(programsFrom + 1);
                // The collector's heap too: a build leaves the old scene's garbage and pages it freed but kept committed
                // (winter level 11: 66 MB committed, 45 once compacted). One full collection, 8-16 ms, in the scene's first second.
                GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
                NativeHeap.GiveBackFreePages();
                CompilerPages.Drop();
            }
        }
        audio.Update();
        AfterFrame?.Invoke();
    }

    void DrawFrame(bool marked)
    {
        int w = Screen.width, h = Screen.height;
        DrawStats.BeginFrame();
        DrawStats.Begin(DrawStats.Pass.Shadow);
        try { world.RenderShadows(); }
        catch (Exception e) { DrawFailed(e); }
        DrawStats.End();
        if (marked) LoadMarks.Mark("frame: shadows; " + UploadTally.Take());
        RL.Raylib.BeginDrawing();
        // A stretched picture of the world covers the whole window: the clear would only be painted over.
        if (!world.CoversWindow(w, h)) RL.Raylib.ClearBackground(RL.Color.Black);
        try
        {
            world.DrawCameras(w, h);
            if (marked) LoadMarks.Mark("frame: cameras; " + UploadTally.Take());
            DrawStats.Begin(DrawStats.Pass.Ui);
            ui.Draw();
            if (marked) LoadMarks.Mark("frame: UI; " + UploadTally.Take());
        }
        catch (Exception e) { DrawFailed(e); }
        DrawStats.Begin(DrawStats.Pass.Swap);
        RL.Raylib.EndDrawing();
        DrawStats.End();
        if (marked) LoadMarks.Mark("frame: swap");
    }

    void DrawFailed(Exception e)
    {
        // A drawing fault should not end the game; say so a few times, then keep quiet.
        if (drawFailures++ < 5) Log.Error($"drawing failed: {e}");
    }

    /// <summary>The player changed the window in the settings: full screen or not, its size, vertical sync, the frame cap.</summary>
    void ApplyWindowChoices()
    {
        windowVersion = GraphicsOptions.WindowVersion;
        if (GraphicsOptions.Fullscreen != Screen.fullScreen) ToggleFullscreen();
        if (!Screen.fullScreen) RL.Raylib.SetWindowSize(GraphicsOptions.Width, GraphicsOptions.Height);
        if (GraphicsOptions.VSync) RL.Raylib.SetWindowState(RL.ConfigFlags.VSyncHint);
        else RL.Raylib.ClearWindowState(RL.ConfigFlags.VSyncHint);
        RL.Raylib.SetTargetFPS(GraphicsOptions.FrameCap);
        Log.Info($"window: {(Screen.fullScreen ? "full screen" : $"{GraphicsOptions.Width}x{GraphicsOptions.Height}")}, vertical sync {(GraphicsOptions.VSync ? "on" : "off")}, frame cap {(GraphicsOptions.FrameCap > 0 ? GraphicsOptions.FrameCap.ToString() : "none")}");
    }

    /// <summary>F11 or Alt+Enter: the settings learn the new choice, so their page shows it and the next start keeps it.</summary>
    void FullscreenByKey()
    {
        ToggleFullscreen();
        var video = Settings.Current.Video;
        video.Fullscreen = Screen.fullScreen;
        video.Apply();
        windowVersion = GraphicsOptions.WindowVersion;
        Settings.Current.Save();
    }

    void ToggleFullscreen()
    {
        RL.Raylib.ToggleBorderlessWindowed();
        Screen.fullScreen = !Screen.fullScreen;
    }

    public bool Capture(string path) => Capture(path, 1);

    /// <summary>
    /// Writes what the cameras and the UI show as a PNG, <paramref name="multiple"/> times the window's size.
    /// A plain capture is drawn at twice the size and scaled down, for smooth edges.
    /// </summary>
    public bool Capture(string path, int multiple)
    {
        if (!IsOpen) return false;
        if (!ScreenshotPath.TryResolve(path, out var full, out var reason))
        {
            Log.Warning($"shot {path} refused: {reason}");
            return false;
        }
        multiple = Math.Clamp(multiple, 1, 8);
        int w = Math.Max(1, RL.Raylib.GetScreenWidth()), h = Math.Max(1, RL.Raylib.GetScreenHeight());
        int scale = multiple == 1 ? 2 : multiple;
        while (scale > 1 && (w * scale > 8192 || h * scale > 8192)) scale--;
        int tw = w * scale, th = h * scale;
        var target = RL.Raylib.LoadRenderTexture(tw, th);
        if (target.Id == 0) { Log.Warning($"shot {path} failed: no room for a {tw}x{th} picture"); return false; }
        int sw = Screen.width, sh = Screen.height;
        Screen.width = tw;
        Screen.height = th;
        world.DetailHeight = h;
        world.FreshViews = true;
        try
        {
            world.RenderShadows();
            RL.Raylib.BeginTextureMode(target);
            RL.Raylib.ClearBackground(RL.Color.Black);
            world.DrawCameras(tw, th);
            ui.Draw();
            RL.Raylib.EndTextureMode();
        }
        catch (Exception e)
        {
            RL.Raylib.EndTextureMode();
            DrawFailed(e);
        }
        finally
        {
            world.DetailHeight = 0;
            world.FreshViews = false;
            Screen.width = sw;
            Screen.height = sh;
        }
        var image = RL.Raylib.LoadImageFromTexture(target.Texture);
        RL.Raylib.UnloadRenderTexture(target);
        RL.Raylib.ImageFlipVertical(ref image);
        RL.Raylib.ImageFormat(ref image, RL.PixelFormat.UncompressedR8G8B8);
        if (scale != multiple) RL.Raylib.ImageResize(ref image, w * multiple, h * multiple);
        bool ok = ScreenshotPath.WriteAtomically(full, tmp => RL.Raylib.ExportImage(image, tmp));
        RL.Raylib.UnloadImage(image);
        if (!ok) Log.Warning($"shot {path} could not be written");
        return ok;
    }

    public void Dispose()
    {
        if (!IsOpen) return;
        audio.Close();
        world.Unload();
        fonts.Unload();
        RL.Raylib.CloseWindow();
        IsOpen = false;
    }

    /// <summary>Opens the window on <paramref name="options"/>' scene and plays until the game quits or the window closes.</summary>
    public static int Play(WindowOptions options)
    {
        using var host = new WindowHost(options);
        host.OpenOn(options.Scene ?? throw new ArgumentException("no scene to open", nameof(options)));
        host.Run();
        return 0;
    }
}

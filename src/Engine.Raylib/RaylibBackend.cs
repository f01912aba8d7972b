using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Engine.Raylib;

/// <summary>
/// The desktop window: reads the mouse and keyboard into <see cref="Input"/>, draws the world and
/// the canvases at the logical resolution into an off-screen picture, and scales that picture,
/// letterboxed, into the window. GLFW wants all of this on the process's main thread.
/// </summary>
public sealed class RaylibBackend : IBackend, IDisposable
{
    const int MaxRenderScale = 3;
    const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    readonly RaylibBackendOptions _options;
    readonly WorldDrawer _world = new();
    readonly UiDrawer _ui = new();
    ViewCamera[] _cameras = new ViewCamera[4];
    int[] _cameraDepths = new int[4];
    SpriteSheet? _sheet;
    RaylibFont? _regular, _bold;
    RaylibAudioDevice? _audio;
    FlashShader? _flash;
    RenderTexture2D _target;
    int _renderScale;
    Letterbox _box;
    int _windowWidth, _windowHeight;
    bool _open;
    bool _fullscreen;
    WindowPlacement _windowed;

    readonly Task<(PreparedFont? bold, PreparedFont? regular)> _fonts;

    /// <summary>Starts rasterising the fonts at once (CPU work), so they are ready when the window opens.</summary>
    public RaylibBackend(RaylibBackendOptions options)
    {
        _options = options;
        // Raylib reports every step of its work; only trouble belongs in the log, and nothing of
        // it on standard output (the exit report's line). Installed before any raylib call.
        RaylibLog.Install();
        _fonts = Task.Run(() => (RaylibFont.Prepare(FontFinder.Find(bold: true)), RaylibFont.Prepare(FontFinder.Find(bold: false))));
    }

    public bool QuitRequested => _open && RL.WindowShouldClose();
    /// <summary>Texture changes in the last frame's picture (about its draw calls).</summary>
    public int LastTextureSwitches { get; private set; }
    /// <summary>Renderers drawn in the last frame.</summary>
    public int LastDrawnRenderers => _world.LastDrawn;
    public string FontSource => _bold?.Source ?? "";
    /// <summary>False when there is no sound device and the game runs silent.</summary>
    public bool HasSound => _audio != null;

    /// <summary>
    /// False where no window can open (Linux without X11 or Wayland): raylib cannot fail cleanly
    /// there, so the executable asks first and explains instead.
    /// </summary>
    public static bool DisplayAvailable()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
               !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }

    /// <summary>The options' icon on the window (the system copies the pixels).</summary>
    unsafe void SetIcon()
    {
        var icon = _options.Icon;
        int size = _options.IconSize;
        if (icon == null || size <= 0 || icon.Length != size * size * 4) return;
        fixed (byte* p = icon)
        {
            var image = new Raylib_cs.Image { Data = p, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            RL.SetWindowIcon(image);
        }
    }

    /// <summary>Opens the window, the sound device and the font. Call from the main thread.</summary>
    public void Open()
    {
        if (_open) return;
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (_options.TargetFps > 0) flags |= ConfigFlags.VSyncHint;
        if (_options.StartHidden) flags |= ConfigFlags.HiddenWindow;
        RL.SetConfigFlags(flags);
        RL.InitWindow(_options.WindowWidth, _options.WindowHeight, _options.Title);
        if (!RL.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is there a display?)");
        _open = true;
        SetIcon();
        RL.SetExitKey(KeyboardKey.Null); // Esc belongs to the game (back / pause)
        RL.SetWindowMinSize(_options.LogicalWidth / 4, _options.LogicalHeight / 4);
        RL.SetTargetFPS(_options.TargetFps);
        Rlgl.DisableBackfaceCulling(); // mirrored sprites wind the other way

        if (!_options.Mute)
        {
            _audio = RaylibAudioDevice.TryOpen();
            Audio.AudioMixer.Device = _audio;
        }
        Haptics.Device = new GamepadRumble();
        PlaceWindow();

        var (boldFont, regularFont) = _fonts.GetAwaiter().GetResult();
        _bold = RaylibFont.Load(boldFont);
        _regular = regularFont != null ? RaylibFont.Load(regularFont) : null;

        _flash = FlashShader.TryLoad();
        _world.FlashByShader = _flash != null;
        _sheet = new SpriteSheet { WithSilhouettes = _flash == null };
        _sheet.AddBlankPage();
        _ui.Setup(_sheet, _regular, _bold);
        UiRenderer.TextMeasurer = new RaylibTextMeasurer(_regular, _bold);
        UpdateLayout(force: true);
    }

    /// <summary>True while the window covers its monitor without a border.</summary>
    public bool IsFullscreen => _fullscreen;

    /// <summary>The window's place and size as the player last left it in a window (not full
    /// screen), and whether it is full screen now: what the next start opens with.</summary>
    public WindowPlacement Placement => _windowed with { Fullscreen = _fullscreen };

    /// <summary>Full screen (borderless, over the monitor) or back to the window it was.</summary>
    public void ToggleFullscreen()
    {
        if (!_open) return;
        if (!_fullscreen) RememberWindowed();
        RL.ToggleBorderlessWindowed();
        _fullscreen = !_fullscreen;
        if (!_fullscreen && _windowed.Width > 0)
        {
            RL.SetWindowSize(_windowed.Width, _windowed.Height);
            RL.SetWindowPosition(_windowed.X, _windowed.Y);
        }
        Log.Info(_fullscreen ? "Full screen" : "Windowed");
        UpdateLayout(force: true);
    }

    void RememberWindowed()
    {
        var p = RL.GetWindowPosition();
        _windowed = new WindowPlacement((int)p.X, (int)p.Y, RL.GetScreenWidth(), RL.GetScreenHeight(), false);
    }

    void PlaceWindow()
    {
        if (_options.WindowPosition is { } at && OnSomeMonitor(at.X, at.Y, _options.WindowWidth, _options.WindowHeight))
            RL.SetWindowPosition(at.X, at.Y);
        RememberWindowed();
        if (_options.Fullscreen) ToggleFullscreen();
    }

    /// <summary>True when a fair part of the window's title bar would land on a monitor, so a
    /// place remembered from a monitor since unplugged is not used.</summary>
    static bool OnSomeMonitor(int x, int y, int width, int height)
    {
        int count = RL.GetMonitorCount();
        for (int m = 0; m < count; m++)
        {
            var pos = RL.GetMonitorPosition(m);
            int mx = (int)pos.X, my = (int)pos.Y, mw = RL.GetMonitorWidth(m), mh = RL.GetMonitorHeight(m);
            int visible = Math.Min(x + width, mx + mw) - Math.Max(x, mx);
            if (visible >= Math.Min(100, width) && y >= my && y < my + mh - 40) return true;
        }
        return false;
    }

    /// <summary>Shows a window opened hidden.</summary>
    public void Show()
    {
        if (!_open || !RL.IsWindowState(ConfigFlags.HiddenWindow)) return;
        RL.ClearWindowState(ConfigFlags.HiddenWindow);
        if (RL.IsWindowHidden()) Log.Warning("The window did not show");
    }

    /// <summary>Uploads the baked art; until then sprites draw as plain tinted boxes.</summary>
    public void LoadAtlas(SpriteAtlas atlas)
    {
        if (_sheet == null) throw new InvalidOperationException("Open the window before loading the atlas");
        _sheet.Load(atlas);
        Log.Info($"Atlas: {atlas.Count} sprites on {_sheet.PageCount} page(s) of {PageSizes(atlas)}");
    }

    public void PollInput()
    {
        if (!_open) return;
        bool alt = RL.IsKeyDown(KeyboardKey.LeftAlt) || RL.IsKeyDown(KeyboardKey.RightAlt);
        if (RL.IsKeyPressed(KeyboardKey.F11) || (alt && RL.IsKeyPressed(KeyboardKey.Enter))) ToggleFullscreen();
        if (!_fullscreen) RememberWindowed();
        UpdateLayout(force: false);

        var mouse = _box.ToLogical(RL.GetMousePosition());
        Input.SetPointer(mouse, RL.IsMouseButtonDown(MouseButton.Left));
        float wheel = RL.GetMouseWheelMove();
        if (wheel != 0f) Input.AddWheel(wheel);

        var keys = KeyMap.Pairs;
        for (int i = 0; i < keys.Length; i++)
        {
            Input.SetKey(keys[i].key, RL.IsKeyDown(keys[i].raylib));
            if (RL.IsKeyPressedRepeat(keys[i].raylib)) Input.AddKeyRepeat(keys[i].key);
        }
        // The press queue also holds taps shorter than a frame, which sampling the key's state misses.
        for (int code = RL.GetKeyPressed(); code != 0; code = RL.GetKeyPressed())
            for (int i = 0; i < keys.Length; i++)
                if ((int)keys[i].raylib == code) { Input.AddKeyPress(keys[i].key); break; }

        for (int cp = RL.GetCharPressed(); cp != 0; cp = RL.GetCharPressed())
        {
            if (cp < 0x10000) Input.AddText((char)cp);
            else
            {
                var s = char.ConvertFromUtf32(cp);
                for (int i = 0; i < s.Length; i++) Input.AddText(s[i]);
            }
        }
    }

    public void Render()
    {
        if (!_open || _sheet == null) return;
        int w = _options.LogicalWidth, h = _options.LogicalHeight, s = _renderScale;
        var targetSize = new Vector2(w * s, h * s);

        QuadBatch.ResetCounter();
        RL.BeginTextureMode(_target);
        // Straight alpha for colour; alpha itself accumulates, so the picture stays opaque.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        RL.BeginBlendMode(BlendMode.CustomSeparate);
        _flash?.Begin();

        var ui = UiRenderer.Build();
        _world.Sort(ui);
        // Every camera in depth order (the main one and helpers drawn over it); none → a default view.
        int cameras = CollectCameras();
        if (cameras == 0) DrawWorld(ViewCamera.Default, targetSize, first: true);
        for (int c = 0; c < cameras; c++) DrawWorld(_cameras[c], targetSize, first: c == 0);
        _world.EndFrame();

        // Screen canvases, in logical pixels, over the world.
        RL.BeginMode2D(new Camera2D { Zoom = s });
        var batches = ui.Batches;
        for (int b = 0; b < batches.Length; b++)
            if (!batches[b].World) _ui.DrawBatch(ui, batches[b]);
        RL.EndMode2D();

        _flash?.End();
        RL.EndBlendMode();
        RL.EndTextureMode();
        LastTextureSwitches = QuadBatch.TextureSwitches;

        RL.BeginDrawing();
        RL.ClearBackground(new RColor(0, 0, 0, 255));
        var tex = _target.Texture;
        // Render textures come out upside down: a negative source height flips them back.
        RL.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height),
            new Rectangle(_box.X, _box.Y, _box.Width, _box.Height), Vector2.Zero, 0f, new RColor(255, 255, 255, 255));
        RL.EndDrawing();
    }

    static string PageSizes(SpriteAtlas atlas)
    {
        var parts = new string[atlas.Pages.Count];
        for (int i = 0; i < parts.Length; i++) parts[i] = $"{atlas.Pages[i].Width}x{atlas.Pages[i].Height}";
        return string.Join(", ", parts);
    }

    void DrawWorld(in ViewCamera camera, Vector2 targetSize, bool first)
    {
        // The first camera always clears: nothing of the last frame may show through.
        if (first || camera.Clears) RL.ClearBackground(Colors.Opaque(camera.Background));
        var view = new Camera2D
        {
            Target = WorldDrawer.View(camera.Position),
            Offset = targetSize * 0.5f,
            Rotation = 0f,
            Zoom = targetSize.Y / (2f * MathF.Max(camera.OrthographicSize, 0.01f)),
        };
        _ui.BeginFrame(_renderScale, camera, targetSize);
        RL.BeginMode2D(view);
        _world.Draw(_sheet!, 2f * camera.OrthographicSize / _options.LogicalHeight, camera.CullingMask, _ui);
        RL.EndMode2D();
    }

    /// <summary>Enabled cameras by depth (stable), into the reused buffer; returns how many.</summary>
    int CollectCameras()
    {
        var all = Camera.All;
        int n = 0;
        for (int i = 0; i < all.Count; i++)
        {
            if (n == _cameras.Length) Array.Resize(ref _cameras, n * 2);
            if (n == _cameraDepths.Length) Array.Resize(ref _cameraDepths, n * 2);
            _cameras[n] = ViewCamera.From(all[i]);
            _cameraDepths[n] = all[i].Depth;
            n++;
        }
        for (int i = 1; i < n; i++)
        {
            var c = _cameras[i];
            int d = _cameraDepths[i], j = i - 1;
            while (j >= 0 && _cameraDepths[j] > d) { _cameras[j + 1] = _cameras[j]; _cameraDepths[j + 1] = _cameraDepths[j]; j--; }
            _cameras[j + 1] = c;
            _cameraDepths[j + 1] = d;
        }
        return n;
    }

    /// <summary>Writes the last drawn frame (at the logical resolution) as a PNG.</summary>
    public bool SaveScreenshot(string path)
    {
        if (!_open) return false;
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"Cannot write the screenshot to {path}: {e.Message}");
            return false;
        }
        var image = RL.LoadImageFromTexture(_target.Texture);
        RL.ImageFlipVertical(ref image);
        if (_renderScale != 1) RL.ImageResize(ref image, _options.LogicalWidth, _options.LogicalHeight);
        bool ok = RL.ExportImage(image, path);
        RL.UnloadImage(image);
        if (ok) Log.Info($"Screenshot saved to {path}");
        else Log.Error($"Cannot write the screenshot to {path}");
        return ok;
    }

    void UpdateLayout(bool force)
    {
        int ww = RL.GetScreenWidth(), wh = RL.GetScreenHeight();
        if (!force && ww == _windowWidth && wh == _windowHeight) return;
        _windowWidth = ww;
        _windowHeight = wh;
        int lw = _options.LogicalWidth, lh = _options.LogicalHeight;
        _box = Letterbox.Fit(ww, wh, lw, lh);

        // Draw at (about) the window's own pixel density so a large window stays sharp.
        var dpiScale = RL.GetWindowScaleDPI();
        float pixels = _box.Scale * MathF.Max(1f, dpiScale.Y);
        int scale = Math.Clamp((int)MathF.Ceiling(pixels - 0.05f), 1, MaxRenderScale);
        if (scale != _renderScale || _target.Id == 0)
        {
            if (_target.Id != 0) RL.UnloadRenderTexture(_target);
            _renderScale = scale;
            _target = RL.LoadRenderTexture(lw * scale, lh * scale);
            RL.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        }
        Screen.Set(lw, lh, LogicalDpi(_box.Scale));
    }

    /// <summary>Dots per inch of one logical pixel; 0 when the monitor does not say its size.</summary>
    static float LogicalDpi(float windowPixelsPerLogical)
    {
        int monitor = RL.GetCurrentMonitor();
        int mm = RL.GetMonitorPhysicalHeight(monitor);
        int px = RL.GetMonitorHeight(monitor);
        if (mm <= 0 || px <= 0) return 0f;
        float screenDpi = px / (mm / 25.4f);
        return screenDpi / MathF.Max(windowPixelsPerLogical, 1e-3f);
    }

    public void Dispose()
    {
        if (!_open) return;
        if (Haptics.Device is GamepadRumble) Haptics.Device = null;
        if (_audio != null)
        {
            if (Audio.AudioMixer.Device == _audio) Audio.AudioMixer.Device = null;
            _audio.Dispose();
            _audio = null;
        }
        UiRenderer.TextMeasurer = null!;
        _sheet?.Dispose();
        _flash?.Dispose();
        _regular?.Dispose();
        _bold?.Dispose();
        if (_target.Id != 0) RL.UnloadRenderTexture(_target);
        RL.CloseWindow();
        _open = false;
    }
}

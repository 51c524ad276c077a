/*
 * Checks that each setting takes effect in the engine at once and is also stored, both in the
 * settings popup and in the separate slider components. OpenSettings starts a host with the first
 * prize already claimed, since the settings button is locked without it, and clicks the popup
 * open. Tests of the slider components build their own small objects in that world and wire the
 * fields while adding the component.
 */
using Varkhan.Engine;

namespace Varkhan.Game.Tests;

public sealed class MenusSettingsTests
{
    private const string Popup = MenusHost.Popups + "/SettingsPopup/Window";

    /// <summary>
    /// The optional action runs inside the start callback, before the popup opens, so it can plant
    /// stored values. A data path lets a later host read what this one saved.
    /// </summary>
    private static HeadlessHost OpenSettings(Action<HeadlessHost>? before = null, string? dataPath = null)
    {
        var host = MenusHost.Start(h =>
        {
            PlayerDataController.instance!.playerData.claimedFirstDailyReward = true;
            before?.Invoke(h);
        }, dataPath: dataPath);
        host.Click(MenusHost.Main + "/SettingsButton");
        return host;
    }

    /// <summary>
    /// Resolved on each access, so after a reload it gives the panel of the new scene.
    /// </summary>
    private static Settings Settings => MenusHost.Handler.settingsPanel!.GetComponent<Settings>()!;

    [Fact]
    public void Sound_turned_off_stays_off_from_the_next_launch_s_loading_screen_on()
    {
        var folder = Path.Combine(Path.GetTempPath(), "varkhan-sound-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The block disposes the first host before the second opens the same folder, as a real
            // quit and relaunch would.
            using (var first = OpenSettings(dataPath: folder))
            {
                first.Click(Popup + "/SoundToggle");
                Assert.Equal(0, first.Prefs.GetInt("Sound"));
            }
            // Started without MenusHost so that it is still on the splash scene after two frames.
            // The volume must be 0 there already, not only once the menu is up.
            using var again = new HeadlessHost(new VarkhanGame(), folder, options: new GameOptions { Headless = true, AdsDisabled = true });
            again.RunFrames(2);
            Assert.Equal(SplashScene.Name, again.SceneName);
            Assert.Equal(0f, AudioListener.volume);
        }
        finally
        {
            // A folder that cannot be deleted must not hide the result of the test.
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void Choosing_high_quality_selects_its_button_applies_level_five_and_shows_the_notice_for_a_moment_of_real_time()
    {
        using var host = OpenSettings();
        Assert.Equal(("toggle.on", "button"), (Settings.lowQuality!.look, Settings.highQuality!.look));
        host.Click(Popup + "/HighQuality");
        Assert.Equal(5, host.World.Quality.level);
        Assert.Equal(5, host.Prefs.GetInt("Quality"));
        Assert.Equal(("button", "button", "toggle.on"), (Settings.lowQuality.look, Settings.mediumQuality!.look, Settings.highQuality.look));
        Assert.True(host.IsActive(Popup + "/QualityWarning"));
        // With game time stopped, a notice timed by scaled time would never go away. It must still
        // be there after 1.3 seconds and gone by 1.6.
        host.World.Time.timeScale = 0f;
        host.RunSeconds(1.3f);
        Assert.True(host.IsActive(Popup + "/QualityWarning"));
        host.RunSeconds(0.3f);
        Assert.False(host.IsActive(Popup + "/QualityWarning"));
    }

    [Fact]
    public void An_unknown_stored_quality_leaves_the_buttons_but_still_reaches_the_renderer_on_menu_entry()
    {
        // Level 2 belongs to none of the three buttons, so none is highlighted, but the renderer
        // still receives it.
        using var host = OpenSettings(h => h.Prefs.SetInt("Quality", 2));
        Assert.Equal(2, host.World.Quality.level);
        Assert.Equal(("button", "button", "button"), (Settings.lowQuality!.look, Settings.mediumQuality!.look, Settings.highQuality!.look));
    }

    [Fact]
    public void Sound_and_bloom_switches_apply_at_once_and_are_stored_as_truth_values()
    {
        using var host = OpenSettings();
        Assert.Equal(1f, host.World.Audio.ListenerVolume);
        Assert.True(host.World.Quality.bloom);
        host.Click(Popup + "/SoundToggle");
        host.Click(Popup + "/BloomToggle");
        // AmbientColor is the preference behind the bloom switch.
        Assert.Equal((0f, 0, 0), (host.World.Audio.ListenerVolume, host.Prefs.GetInt("Sound"), host.Prefs.GetInt("AmbientColor")));
        Assert.False(host.World.Quality.bloom);

        MenusHost.Reload(host);
        Assert.Equal(0f, host.World.Audio.ListenerVolume);
        host.Click(MenusHost.Main + "/SettingsButton");
        Assert.False(Settings.soundToggle!.isOn);
        host.Click(Popup + "/SoundToggle");
        // Switching on stores 3 where off stores 0, so any non-zero value has to be read as on.
        Assert.Equal((1f, 3), (host.World.Audio.ListenerVolume, host.Prefs.GetInt("Sound")));
    }

    /// <summary>
    /// 250.5 goes down to 250 and 251.5 up to 252, the even neighbour each time; rounding halves up
    /// would give 251 for the first.
    /// </summary>
    [Theory]
    [InlineData(250.5f, 250)]
    [InlineData(251.5f, 252)]
    [InlineData(400.2f, 400)]
    public void The_view_distance_rounds_halves_to_even_and_moves_the_main_camera_s_far_plane(float value, int stored)
    {
        using var host = OpenSettings();
        Assert.Equal(250f, Camera.main!.farClipPlane);
        var slider = host.Get(Popup + "/ViewDistanceSlider").GetComponent<Slider>()!;
        slider.value = value;
        Assert.Equal(stored, host.Prefs.GetInt("FAR"));
        Assert.Equal(stored, Camera.main!.farClipPlane);
    }

    [Fact]
    public void Sensitivity_is_stored_as_slid_in_the_popup_and_as_a_whole_number_by_the_test_slider()
    {
        using var host = OpenSettings();
        var slider = host.Get(Popup + "/SensitivitySlider").GetComponent<Slider>()!;
        Assert.Equal(1.5f, slider.value);
        slider.value = 2.5f;
        Assert.Equal(2.5f, host.Prefs.GetFloat("Sensitivity"));
        Assert.Contains(host.Audio.Played, p => p.Clip == "typing");

        var panel = new GameObject(host.World, "SensitivityPanel");
        var s = new GameObject(host.World, "Slider").AddComponent<Slider>();
        // Widened so that the stored 2.5 fits the slider's range.
        s.maxValue = 10f;
        var label = new GameObject(host.World, "Label").AddComponent<Text>();
        var test = panel.AddComponent<SenstivitySettings>(t => { t.slider = s; t.settingText = label; });
        Assert.Equal("2.5", label.text);
        s.value = 2.5f;
        // Test rounds before storing, and 2.5 becomes 2 by the same half-to-even rule, replacing
        // the exact value the popup had saved.
        test.Test();
        Assert.Equal(("2", 2f), (label.text, host.Prefs.GetFloat("Sensitivity")));
    }

    [Fact]
    public void A_panel_without_a_sensitivity_slider_still_loads_the_view_distance()
    {
        using var host = OpenSettings(h => h.Prefs.SetInt("FAR", 420));
        var far = new GameObject(host.World, "Far").AddComponent<Slider>();
        far.maxValue = 1000f;
        // The sensitivity slider is left unset on purpose; its absence must not stop the stored
        // 420 from reaching the slider and the camera.
        new GameObject(host.World, "Panel").AddComponent<SlidersScript>(p => p.farSlider = far);
        Assert.Equal(420f, far.value);
        Assert.Equal(420f, Camera.main!.farClipPlane);
    }

    [Fact]
    public void A_lost_view_distance_falls_back_to_the_first_run_value_instead_of_clipping_everything()
    {
        // A missing key reads as 0, which as a far plane would hide the whole scene. The component
        // must put 250 back into both the preference and the camera, and log it.
        using var host = OpenSettings(h => h.Prefs.DeleteKey("FAR"));
        var far = new GameObject(host.World, "Far").AddComponent<Slider>();
        far.maxValue = 1000f;
        new GameObject(host.World, "Panel").AddComponent<SlidersScript>(p => p.farSlider = far);
        Assert.Equal((250, 250f), (host.Prefs.GetInt("FAR"), Camera.main!.farClipPlane));
        Assert.True(host.Log.Contains("view distance 0 is unusable"));
    }

    [Theory]
    [InlineData(0, 6f)]
    [InlineData(1, 2f)]
    [InlineData(2, 8f)]
    [InlineData(3, 1f)]
    [InlineData(4, 0.5f)]
    public void The_zoom_slider_s_lower_end_follows_the_chosen_axe_and_it_resets_to_its_top(int axe, float min)
    {
        using var host = MenusHost.Start(h => h.Prefs.SetInt("CurrentlySelectedAxe", axe));
        var go = new GameObject(host.World, "Zoom");
        // Kept inactive while the parts are wired, so the component's enabling code runs with its
        // slider already set.
        go.SetActive(false);
        var slider = go.AddComponent<Slider>(s => { s.minValue = 0.5f; s.maxValue = 10f; });
        var zoom = go.AddComponent<SliderSettings>(z => z.slider = slider);
        go.SetActive(true);
        Assert.Equal(min, slider.minValue);
        slider.value = 9f;
        zoom.OnChangeFunction();
        Assert.True(zoom.shouldZoom);
        // Switching the object off puts the slider back at its top of 10. The change handler asks
        // for zoom at 9 but not at the top.
        go.SetActive(false);
        Assert.Equal(10f, slider.value);
        zoom.OnChangeFunction();
        Assert.False(zoom.shouldZoom);
    }
}

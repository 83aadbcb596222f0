/*
 * Checks the small visual components: the swelling button, the two kinds of on/off picture and the
 * frame-by-frame animation. Components that need no game are built in a BareScene, whose callback
 * assigns them to a local variable so the test can drive them after creation. The music and sound
 * switches need the running game, because toggling changes a GameManager flag, an audio source and
 * the sound save together. Changes made to a component are generally followed by a host step
 * before its look is read.
 */
using System.Numerics;
using Xunit;
using WordGame.Engine;
using WordGame.Scripts;
using static WordGame.Tests.Effects.EffectsKit;

namespace WordGame.Tests.Effects;

[Collection("Scene")]
public sealed class SwitchAndAnimationTests
{
    /// <summary>
    /// Shared instances let the tests compare sprites by reference.
    /// </summary>
    static readonly Sprite On = new("Icons/on", "on.png");
    static readonly Sprite Off = new("Icons/off", "off.png");

    [Theory]
    [InlineData(1f, 1f, 1f, 0.06f, 4f)]
    [InlineData(2f, 0.5f, 1.5f, 0.2f, 7f)]
    public void A_jelly_button_swells_never_below_its_first_size_and_settles_back_when_stopped(float x0, float y0, float z0, float amplitude, float speed)
    {
        JellyButtonAnimation jelly = null!;
        using var s = new BareScene(canvas =>
        {
            var o = new GameObject("SpinButton", canvas);
            // The scale is set before the component is added, because initScale must end up
            // holding this size.
            o.transform.localScale = new Vector3(x0, y0, z0);
            // Set before creation: creation switches it off.
            jelly = o.AddComponent(new JellyButtonAnimation { amplitude = amplitude, animationSpeed = speed, isAnimating = true });
        });
        var t = jelly.transform;
        var first = new Vector3(x0, y0, z0);
        Assert.False(jelly.isAnimating);
        Assert.Equal(first, jelly.initScale);
        // While it is switched off, half a second of frames must leave the size alone.
        s.Host.StepFrames(30);
        Assert.Equal(first, t.localScale);

        jelly.isAnimating = true;
        var xs = new List<float>();
        for (var i = 0; i < 240; i++)
        {
            s.Host.Step();
            var sc = t.localScale;
            Assert.True(sc.X >= x0 && sc.Y >= y0, $"frame {i}: {sc} below {first}");
            Assert.Equal(z0, sc.Z);
            // Both axes swell by the same factor.
            Assert.Equal(sc.X / x0, sc.Y / y0, 4);
            xs.Add(sc.X);
        }
        // With a width of 2 and an amplitude of 0.2, the peak must lie above 2.388 and not exceed
        // 2.4, and the smallest width seen must be under 2.04. Together these show that the whole
        // swing is used.
        Assert.True(xs.Max() > x0 * (1 + amplitude * 0.97f), $"peak {xs.Max()} for {x0} × (1 + {amplitude})");
        Assert.True(xs.Max() <= x0 * (1 + amplitude) + 1e-5f);
        Assert.True(xs.Min() < x0 * (1 + amplitude * 0.1f));

        jelly.isAnimating = false;
        // One frame is enough: the size must snap back exactly and not ease towards it.
        s.Host.Step();
        Assert.Equal(first, t.localScale);
    }

    [Theory]
    [InlineData("music")]
    [InlineData("sound")]
    public void Toggling_a_switch_twice_leaves_it_as_it_was_and_writes_the_sound_save_each_time(string which)
    {
        using var f = NewGame();
        var host = f.Start();
        var music = which == "music";
        var source = music
            ? host.Scene.FindIncludingInactive("BackgroundMusic")!.GetComponent<AudioSource>()!
            : host.Scene.FindWithTag("MainCamera")!.GetComponent<AudioSource>()!;
        Action toggle = music
            ? host.Scene.FindIncludingInactive("BackgroundMusic")!.GetComponent<BackgroundMusicScript>()!.toggleMusic
            : host.Scene.FindWithTag("MainCamera")!.GetComponent<CameraSoundScript>()!.toggleSound;
        // The flags are static, so the expected values below start from what is read here and not
        // from an assumed default.
        bool Flag() => music ? GameManager.isPlayingMusic : GameManager.isPlayingSound;
        var image = new GameObject("Switch", host.Scene.FindIncludingInactive("MainCanvas")!.transform);
        image.AddComponent<Image>();
        var toggleImage = image.AddComponent(new ToggleImage { spriteOn = On, spriteOff = Off, isMusicNotSound = music });
        host.Step();

        var wasMuted = source.mute;
        var wasOn = Flag();
        Assert.Equal(wasOn, !wasMuted);
        Assert.Same(wasOn ? On : Off, toggleImage.img!.sprite);
        var otherWas = music ? GameManager.isPlayingSound : GameManager.isPlayingMusic;
        // The save spells its values True and False with capitals, unlike standard JSON, and the
        // test compares the text exactly.
        static string B(bool v) => v ? "True" : "False";

        // If the switch starts on, the rounds expect off and then on, which brings it back to its
        // first state.
        foreach (var expectOn in new[] { !wasOn, wasOn })
        {
            // With the old save gone, the text read below must come from this toggle; if nothing
            // was written, the read throws.
            File.Delete(GameManager.SaveSoundDataPath);
            toggle();
            // No frame is stepped after the toggle, so the picture is refreshed by hand.
            toggleImage.UpdateImage();
            Assert.Equal(expectOn, Flag());
            Assert.Equal(!expectOn, source.mute);
            Assert.Same(expectOn ? On : Off, toggleImage.img.sprite);
            // The switch under test takes the new value and the other keeps its own. Toggling
            // music off while sound is on must save music False and sound True.
            var (m, so) = music ? (expectOn, otherWas) : (otherWas, expectOn);
            Assert.Equal($"{{\"isPlayingMusic\":{B(m)},\"isPlayingSound\":{B(so)}}}", File.ReadAllText(GameManager.SaveSoundDataPath));
        }
        Assert.Equal(wasMuted, source.mute);
        Assert.Equal(wasOn, Flag());
    }

    [Fact]
    public void A_general_toggle_image_starts_off_and_follows_its_flag_every_frame()
    {
        ToggleImageGeneral toggle = null!;
        using var s = new BareScene(canvas =>
        {
            var o = new GameObject("SpinIcon", canvas);
            o.AddComponent<Image>();
            toggle = o.AddComponent(new ToggleImageGeneral { spriteOn = On, spriteOff = Off, isOn = true });
        });
        // The component was built with isOn set to true, so this shows that creation resets it.
        Assert.False(toggle.isOn);
        s.Host.Step();
        Assert.Same(Off, toggle.img!.sprite);
        // Starting from off, each value differs from the one before it, so every step has to
        // change the sprite.
        foreach (var on in new[] { true, false, true })
        {
            toggle.isOn = on;
            s.Host.Step();
            Assert.Same(on ? On : Off, toggle.img.sprite);
        }
    }

    [Fact]
    public void The_animated_picture_shows_each_frame_for_a_fifth_of_a_second_in_turn()
    {
        var frames = new Sprite?[] { new("Gif/0", "0.png"), new("Gif/1", "1.png"), new("Gif/2", "2.png") };
        FireworksGifScript gif = null!;
        using var s = new BareScene(canvas =>
        {
            var o = new GameObject("FireworksGif", canvas);
            o.AddComponent<Image>();
            gif = o.AddComponent(new FireworksGifScript { frames = frames });
        });
        Assert.Equal(5f, gif.framesPerSecond);
        var img = gif.GetComponent<Image>()!;
        var shown = new List<(double time, int frame)>();
        for (var i = 0; i < 150; i++)
        {
            s.Host.Step();
            // A sprite outside the array would give −1, which fails the order check or the
            // first-frame check.
            shown.Add((s.Scene.Time, Array.IndexOf(frames, img.sprite)));
        }
        // Frames in order 0 1 2 0 1 2 …, each held for 12 frames at 60 frames a second.
        var runs = new List<(int frame, int length)>();
        // Equal neighbours are merged into runs: 0, 0, 1 becomes (0, 2) and (1, 1).
        foreach (var (_, frame) in shown)
        {
            if (runs.Count > 0 && runs[^1].frame == frame)
                runs[^1] = (frame, runs[^1].length + 1);
            else
                runs.Add((frame, 1));
        }
        for (var i = 1; i < runs.Count; i++)
            Assert.Equal((runs[i - 1].frame + 1) % 3, runs[i].frame);
        // Sampling may cut the first and last runs short, so they are left out.
        Assert.All(runs.Skip(1).SkipLast(1), r => Assert.InRange(r.length, 11, 13));
        Assert.Equal(0, shown[0].frame);
        // 150 frames at 12 per picture make 12.5, so about 13 runs are expected.
        Assert.InRange(runs.Count, 12, 14);
    }
}

using Stickfall.Desktop.Audio;

namespace Stickfall.Tests;

/// <summary>A test that needs a sound device (CI has ALSA's null device); without one it is reported as skipped.</summary>
public sealed class SoundDeviceFactAttribute : FactAttribute
{
    static readonly Lazy<bool> Present = new(() =>
    {
        var probe = RaylibAudio.Open(() => 0, acceptUnpaced: true);
        bool ready = probe.Ready;
        probe.Dispose();
        return ready;
    });

    public SoundDeviceFactAttribute()
    {
        if (!Present.Value) Skip = "needs a sound device (an ~/.asoundrc with pcm.!default { type null } gives a silent one)";
    }
}

/// <summary>The sound device is open only while something plays; voices and loops carry on across its closing.</summary>
public class RaylibAudioTests
{
    static AudioClip Beep(string name, float seconds = 0.05f)
    {
        var samples = new float[(int)(44100 * seconds)];
        for (int i = 0; i < samples.Length; i++) samples[i] = MathF.Sin(i * 0.06f) * 0.2f;
        return new AudioClip(name, samples);
    }

    /// <summary>Update with the fake clock <paramref name="seconds"/> on, in 60 Hz frames.</summary>
    static void Frames(RaylibAudio audio, ref double now, double seconds)
    {
        for (double end = now + seconds; now < end; now += 1.0 / 60.0) audio.Update();
    }

    /// <summary>Frames until the device closes: an effect plays on in real time (slowly on a loaded machine), and every
    /// frame it is heard keeps the device for another idle period. False if it is still open after ten real seconds.</summary>
    static bool ClosesOnceSilent(RaylibAudio audio, ref double now)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < 10)
        {
            Thread.Sleep(20);
            Frames(audio, ref now, RaylibAudio.IdleSeconds + 0.1);
            if (!audio.DeviceOpen) return true;
        }
        return false;
    }

    [SoundDeviceFact]
    public void Device_opens_for_a_sound_and_closes_after_silence_while_a_loop_keeps_it_open()
    {
        double now = 0;
        var audio = RaylibAudio.Open(() => now, acceptUnpaced: true);
        try
        {
            Assert.True(audio.Ready);
            Assert.False(audio.DeviceOpen); // a start screen without sound pays for no mixing thread
            int loop = audio.CreateVoice(Beep("loop", 0.5f));
            int shot = audio.CreateVoice(Beep("shot"));
            Assert.True(loop > 0 && shot > 0 && loop != shot);
            Assert.False(audio.DeviceOpen);

            // A playing loop holds the device open however long it plays, restarting as its clip runs out.
            audio.Play(loop, 0.5f, 1f, loop: true);
            Assert.True(audio.DeviceOpen);
            // Seconds of the fake clock go by (far past the idle time) while the clip runs out in real time and starts again.
            var real = System.Diagnostics.Stopwatch.StartNew();
            while (audio.LoopRestarts < 2 && real.Elapsed.TotalSeconds < 10)
            {
                Thread.Sleep(20);
                Frames(audio, ref now, 1.0);
                Assert.True(audio.DeviceOpen, $"the device closed under a playing loop after {now:0} s");
                Assert.True(audio.HasSound(loop));
            }
            Assert.True(audio.LoopRestarts >= 2, "the loop was not started again as it ran out");

            // Stopped: silence for less than the idle time keeps the device, then it closes.
            audio.Stop(loop);
            Frames(audio, ref now, RaylibAudio.IdleSeconds * 0.5);
            Assert.True(audio.DeviceOpen);
            Frames(audio, ref now, RaylibAudio.IdleSeconds);
            Assert.False(audio.DeviceOpen);
            Assert.False(audio.HasSound(loop)); // freed with the device

            // The same voices play again on the reopened device; a one-shot opens it too.
            audio.Play(shot, 1f, 1.2f, loop: false);
            Assert.True(audio.DeviceOpen);
            Assert.True(audio.HasSound(shot));
            Assert.True(ClosesOnceSilent(audio, ref now), "the device stayed open after the effect ended");
            audio.PlayOneShot(Beep("click"), 1f);
            Assert.True(audio.DeviceOpen);
            Assert.True(ClosesOnceSilent(audio, ref now), "the device stayed open after the one-shot ended");

            // A loop paused through the closing resumes (from its start) on a reopened device.
            audio.Play(loop, 0.5f, 1f, loop: true);
            audio.Pause(loop);
            Frames(audio, ref now, RaylibAudio.IdleSeconds + 0.1);
            Assert.False(audio.DeviceOpen);
            audio.Resume(loop);
            Assert.True(audio.DeviceOpen);
            Assert.True(audio.HasSound(loop));

            // Released voices and handles that never were stay harmless.
            audio.ReleaseVoice(loop);
            Assert.False(audio.HasSound(loop));
            audio.Play(loop, 1f, 1f, false);
            Assert.False(audio.HasSound(loop));
        }
        finally
        {
            audio.Dispose();
        }
        Assert.False(audio.DeviceOpen);
    }


    [SoundDeviceFact]
    public void Bad_clips_handles_and_settings_never_open_the_device_or_throw()
    {
        double now = 0;
        var audio = RaylibAudio.Open(() => now, acceptUnpaced: true);
        try
        {
            Assert.Equal(0, audio.CreateVoice(null));
            Assert.Equal(0, audio.CreateVoice(new AudioClip("empty", Array.Empty<float>())));
            audio.PlayOneShot(null, 1f);
            audio.PlayOneShot(new AudioClip("empty", Array.Empty<float>()), 1f);
            foreach (int handle in new[] { 0, -1, 7, int.MaxValue, int.MinValue })
            {
                audio.Play(handle, 1f, 1f, true);
                audio.Apply(handle, float.NaN, float.PositiveInfinity, false);
                audio.Pause(handle);
                audio.Resume(handle);
                audio.Stop(handle);
                audio.ReleaseVoice(handle);
            }
            Assert.False(audio.DeviceOpen);

            // Wild settings on a real voice are clamped, not passed on.
            int v = audio.CreateVoice(Beep("wild"));
            foreach (float x in new[] { float.NaN, float.PositiveInfinity, float.NegativeInfinity, -5f, 1e30f })
            {
                audio.Play(v, x, x, false);
                audio.Apply(v, x, x, true);
            }
            Assert.True(audio.DeviceOpen);
            audio.ReleaseVoice(v);
            audio.ReleaseVoice(v); // twice
            Frames(audio, ref now, RaylibAudio.IdleSeconds + 0.1);
            Assert.False(audio.DeviceOpen);
        }
        finally
        {
            audio.Dispose();
        }
    }
}

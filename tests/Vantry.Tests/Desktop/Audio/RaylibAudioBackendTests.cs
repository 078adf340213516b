/*
 * Calls the audio backend without ever opening a device, and requires that nothing throws, that it
 * reports itself not ready, and that Play still returns usable handles.
 */
using Vantry.Desktop.Audio;
using Vantry.Tests.Platform.Audio;
using Xunit;

namespace Vantry.Tests.Desktop.Audio;

public class RaylibAudioBackendTests
{
    [Fact]
    public void Before_the_device_is_opened_every_call_is_a_silent_no_op()
    {
        using var backend = new RaylibAudioBackend();
        var clip = AudioFixture.Clip("tone", 0.5f);

        backend.Load(clip);
        var first = backend.Play(clip, 1f, 1f, loop: true);
        var second = backend.Play(clip, 1f, 1f, loop: false);
        backend.SetVolume(first, 0.5f);
        backend.SetPaused(true);
        backend.Update();
        backend.Stop(first);

        Assert.False(backend.IsReady);
        // Zero is not a valid voice handle, so callers can store what Play returns even when
        // nothing sounds.
        Assert.True(first != 0 && second != first, "voices still get distinct handles");
    }
}

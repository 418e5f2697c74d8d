/*
 * Checks that a headless world comes with working settings, localization and audio services, and
 * that stepping the world advances the audio. Settings are written to a fresh temporary folder and
 * read back through a second world built on the same folder.
 */
using Harvo.Engine;
using Harvo.Engine.Audio;
using Harvo.Engine.Hosting;
using Harvo.Engine.Localization;
using Harvo.Engine.Storage;

namespace Harvo.Engine.Tests.Core;

public class EngineHostTests
{
    [Fact]
    public void A_headless_world_has_its_services_and_keeps_settings_in_its_own_folder()
    {
        var dir = Directory.CreateTempSubdirectory("harvo-host-").FullName;
        var world = EngineHost.CreateHeadless(dir);
        var settings = world.Services.Get<StoredSettings>()!;
        settings.SetInt("coin", 7);
        // Puts the value on disk, where the file check and the second world look for it.
        settings.Flush();
        Assert.True(File.Exists(Path.Combine(dir, StoredSettings.FileName)));
        Assert.Equal("en", world.Services.Get<Localizer>()!.CurrentLanguage);
        Assert.Same(world.Services.Get<Localizer>(), world.Services.Get<Harvo.Engine.UI.ITermTranslator>());

        var audio = world.Services.Get<AudioService>()!;
        audio.RegisterClip(new AudioClip("Sounds/pop", 0.1f));
        var source = audio.CreateSource();
        source.Clip = audio.GetClip("Sounds/pop");
        source.Play();
        world.Step(0.05f);
        Assert.True(source.IsPlaying);
        // 0.05 + 0.06 = 0.11 s passes the end of the 0.1 s clip.
        world.Step(0.06f);
        Assert.False(source.IsPlaying);

        // A new world holds none of the first one's memory, so the 7 can only come from the
        // folder.
        Assert.Equal(7, EngineHost.CreateHeadless(dir).Services.Get<StoredSettings>()!.GetInt("coin", 0));
    }
}

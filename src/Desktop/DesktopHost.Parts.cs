/*
 * Fills in the partial hooks of the host's game loop: LoadContent creates the parts, Update
 * samples input just before the runtime steps, Draw paints the UI over the finished scene, and
 * UnloadContent releases them.
 */
using Steelshift.Desktop.Audio;
using Steelshift.Desktop.Input;
using Steelshift.Desktop.Ui;

namespace Steelshift.Desktop;

// The host's input, UI and sound, set up once the graphics device exists.
public sealed partial class DesktopHost
{
    private InputSampler? _input;
    private FontLibrary? _fonts;
    private UiRenderer? _ui;
    private DeviceAudioBackend? _audio;

    partial void LoadHostParts()
    {
        _input = new InputSampler(_runtime, Window);
        _fonts = new FontLibrary();
        // The runtime measures text with the same library the renderer gets, so both work from one
        // set of fonts.
        _runtime.Ui.TextMeasurer = _fonts;
        _ui = new UiRenderer(GraphicsDevice, _fonts);
        _audio = DeviceAudioBackend.TryCreate(_runtime.Log);
        if (_audio is not null) _runtime.Audio.Backend = _audio;
    }

    partial void SampleInput()
    {
        _runtime.App.IsFocused = IsActive;
        _input?.Sample(IsActive);
    }

    partial void DrawUi() => _ui?.Draw(_runtime, _watch.Elapsed.TotalSeconds);

    partial void UnloadHostParts()
    {
        if (_audio is not null)
        {
            // Swapped before the dispose, so the runtime, which the host was handed, no longer
            // holds the device backend once its sounds are freed.
            _runtime.Audio.Backend = new Engine.SilentAudioBackend();
            _audio.Dispose();
        }
        _ui?.Dispose();
        _fonts?.Dispose();
    }
}

using Steelshift.Engine;
using Steelshift.Engine.UI;

namespace Steelshift.App;

// --replay and --autoplay: scripted or played input in; --record: the player's input out.
public sealed partial class Launcher
{
    private InputRecorder? _recorder;
    private StreamWriter? _recordFile;

    partial void PrepareInput(Runtime runtime)
    {
        var bot = cl.Autoplay ? new Autoplay.AutoplayBot(runtime, cl.Seed) : null;
        if (bot is not null) runtime.AddSystem(bot);
        if (files.Replay is InputReplay replay)
        {
            // Unreadable lines are logged by the replay itself when it starts.
            replay.ClickRequested += path =>
            {
                if (!runtime.Ui.Click(path)) runtime.Log.Warning($"Replay: no clickable button '{path}'.");
            };
            replay.LoadRequested += scene =>
            {
                if (runtime.Scenes.Exists(scene)) runtime.Scenes.Load(scene);
                else runtime.Log.Warning($"Replay: no scene '{scene}'.");
            };
            runtime.Input.Play(replay);
        }
        if (cl.Record is not null)
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(cl.Record));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            _recordFile = new StreamWriter(cl.Record, append: false);
            _recorder = runtime.Input.StartRecording(_recordFile);
            // Clicks by pointer are kept by button path; keys and controls are kept by the recorder itself.
            runtime.Ui.PointerClicked += s => _recorder?.RecordClick(EventSystem.PathOf(s.GameObject));
            // The bot's clicks too: its recording, played back with the same seed, plays the same game.
            if (bot is not null) bot.ClickMade += path => _recorder?.RecordClick(path);
        }
    }

    partial void FinishInput(Runtime runtime)
    {
        _recorder?.Dispose();
        _recordFile?.Dispose();
        _recorder = null;
    }
}

/*
 * Tests SceneLint from both sides: the shipped scenes must give no problems, and scenes broken on
 * purpose must give the expected line. Load replaces the whole world, so a test can go through
 * many scenes and modes without one leaking into the next. The mutation tests load the gameplay
 * scene, spoil one field and look for its message. The last test builds a tiny scene around Probe,
 * whose fields cover the kinds the lint reads or skips.
 */
using System.ComponentModel.DataAnnotations;
using Steelshift.Content.Scenes;
using Steelshift.Engine;
using Steelshift.Game;

namespace Steelshift.Content.Tests.Scenes;

[Collection(LevelModes.Name)]
public class SceneLintTests : IDisposable
{
    /// <summary>
    /// Not readonly, because Load disposes this world and puts a new one in its place; Dispose then
    /// releases whichever is current.
    /// </summary>
    private TestWorld _w = new(scenes: GameScenes.Catalog);

    public void Dispose() => _w.Dispose();

    /// <summary>A fresh game with the catalogue's scene loaded in the mode and its first frame run (every start done).</summary>
    private void Load(string scene, int mode)
    {
        _w.Dispose();
        _w = new TestWorld(scenes: GameScenes.Catalog);
        _w.Load(scene, mode);
        _w.Frame();
    }

    [Fact]
    public void Every_scene_of_the_catalogue_in_every_mode_has_its_references_set()
    {
        var names = new List<string>();
        // The names are copied out first, since Load disposes the world whose definitions are
        // being read.
        foreach (var def in _w.Runtime.Scenes.Definitions) names.Add(def.Name);
        Assert.Contains(GamePlayScene.Env2, names);

        var problems = new List<string>();
        foreach (var name in names)
            for (int mode = Modes.First; mode <= Modes.Last; mode++) // every mode the command line takes
            {
                Load(name, mode);
                foreach (var p in SceneLint.Problems(_w.Runtime)) problems.Add($"mode {mode}: {p}");
            }
        // Problems from all scenes and modes are gathered before the check, so one failing run
        // lists them together.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// The first string selects a case in the switch below and the second is the complete message
    /// expected, so a new row needs a case with exactly the same text.
    /// </summary>
    public static TheoryData<string, string> Mutations => new()
    {
        { "a cleared reference", "GamePlay: 'GameManager' GameManager1.Env is not set" },
        { "a cleared reference deep in the levels", "GamePlay: 'Levels/Level 5' LevelStats.playerStartingPos is not set" },
        { "a null array element", "GamePlay: 'GameManager' GameManager1.playerPositions[3] is not set" },
        { "an emptied array", "GamePlay: 'GameManager' GameManager1.snow is empty" },
        { "a short table", "GamePlay: 'GameManager' GameManager1.playerPositions holds 12 entries; the code reads 13" },
        { "a needed slot cleared", "GamePlay: 'GameManager' GameManager1.transformations[4] is not set" },
        { "a needed slot cut off", "GamePlay: 'GameManager' GameManager1.transformationParticles has no slot 6; the code uses it" },
        { "a removed target", "GamePlay: 'GameManager' UIManager.missionStatementDialog is not set" },
        { "a private serialised field", "GamePlay: 'HUD/Time Bar' Slider._targetGraphic is not set" },
    };

    [Theory]
    [MemberData(nameof(Mutations))]
    public void A_mutated_gameplay_scene_is_caught_by_object_path_behaviour_and_field(string mutation, string expected)
    {
        Load(GamePlayScene.Name, 0);
        var gm = GameManager1.instance!;
        switch (mutation)
        {
            case "a cleared reference": gm.Env = null; break;
            // Children count from 0, so GetChild(4) is the object the message calls 'Level 5'.
            case "a cleared reference deep in the levels": gm.Levels!.GetChild(4).GetComponent<LevelStats>()!.playerStartingPos = null; break;
            case "a null array element": gm.playerPositions[3] = null; break;
            case "an emptied array": gm.snow = []; break;
            // Keeps entries 0 to 11, one fewer than the 13 the field requires.
            case "a short table": gm.playerPositions = gm.playerPositions[..12]; break;
            case "a needed slot cleared": gm.transformations[4] = null; break;
            // Keeps slots 0 to 5, so slot 6, which the field names as needed, no longer exists.
            case "a needed slot cut off": gm.transformationParticles = gm.transformationParticles[..6]; break;
            // The field still holds the destroyed object; the lint reports it because it asks
            // whether the object is alive, not whether the field is null.
            case "a removed target": EngineObject.DestroyImmediate(gm.uiManRef!.missionStatementDialog); break;
            // The public property is the way in to the private _targetGraphic field that the
            // message names.
            case "a private serialised field": gm.TimerRef!.timeSlider!.TargetGraphic = null; break;
            default: throw new ArgumentException(mutation);
        }
        var problems = SceneLint.Problems(_w.Runtime);
        Assert.Contains(expected, problems);
    }

    [Fact]
    public void Optional_fields_left_empty_pass_and_their_filled_slots_are_still_checked()
    {
        Load(GamePlayScene.Name, 0);
        var gm = GameManager1.instance!;
        Assert.Null(gm.AdLoader);
        Assert.Null(UIManager.instance!.FirePower);
        // Slot 2 is not among the needed slots, so clearing it is accepted, while clearing slot 4
        // is reported in the mutations above.
        gm.transformations[2] = null; // an unused slot of a partly filled table
        Assert.Empty(SceneLint.Problems(_w.Runtime));

        // This array passes when empty, but once it has entries each must be set, so the null at
        // index 1 is reported.
        gm.disableCanvas = [gm.Env, null];
        Assert.Equal(["GamePlay: 'GameManager' GameManager1.disableCanvas[1] is not set"], SceneLint.Problems(_w.Runtime));
    }

    /// <summary>Every kind of field the lint reads, on one object of a small scene.</summary>
    private sealed class Probe : Behaviour
    {
        public GameObject? Wanted;
        public Transform? Place;
        [Optional("a spare")] public GameObject? Spare = null;
        [SerializeField] private Component? _hidden;
        /// <summary>
        /// Private and without [SerializeField], so the lint skips it: it stays null throughout and
        /// must not appear in any expected list.
        /// </summary>
        private GameObject? _unserialised;
        [NonSerialized] public GameObject? Scratch = null;
        public List<Behaviour?> Helpers = new();
        /// <summary>
        /// Floats are not references, so only the length is checked, and only because of
        /// [MinLength]: one entry is too few for two.
        /// </summary>
        [MinLength(2)] public float[] Table = [1f];
        public Component? Hidden { get => _hidden; set => _hidden = value; }
        public GameObject? Unserialised { get => _unserialised; set => _unserialised = value; }
    }

    [Fact]
    public void A_small_scene_shows_each_rule_and_nothing_else()
    {
        _w.Load(_ =>
        {
            var root = new GameObject("Root");
            var holder = new GameObject("Holder", root.Transform);
            var p = holder.AddComponent<Probe>();
            p.Place = root.Transform;
            p.Wanted = new GameObject("Gone", root.Transform);
            p.Helpers = [p, null];
        }, name: "Probe");
        var probe = GameObject.Find("Root/Holder")!.GetComponent<Probe>()!;
        // The lists are compared in order, so the messages must come in the order the lint visits
        // the fields. Spare, Scratch and _unserialised are null too, and their absence is part of
        // the test.
        Assert.Equal(
        [
            "Probe: 'Root/Holder' Probe._hidden is not set",
            "Probe: 'Root/Holder' Probe.Helpers[1] is not set",
            "Probe: 'Root/Holder' Probe.Table holds 1 entries; the code reads 2",
        ], SceneLint.Problems(_w.Runtime));

        // The other three faults are mended in the next lines, which leaves the destroyed Wanted
        // as the only problem.
        EngineObject.DestroyImmediate(probe.Wanted);
        probe.Hidden = probe;
        probe.Helpers = [probe];
        probe.Table = [1f, 2f];
        Assert.Equal(["Probe: 'Root/Holder' Probe.Wanted is not set"], SceneLint.Problems(_w.Runtime));

        probe.Wanted = probe.GameObject;
        // A null list is reported as empty, the same as a list with no entries.
        probe.Helpers = null!;
        Assert.Equal(["Probe: 'Root/Holder' Probe.Helpers is empty"], SceneLint.Problems(_w.Runtime));
    }
}

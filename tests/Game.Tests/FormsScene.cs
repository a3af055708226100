/*
 * Builds the level-start scene with the robot's other forms added, and holds the table that says
 * how each form is entered, left and recognised. A test calls Build on a scene, picks a row of
 * Forms, and looks up that row's player, control sets and camera by name through the indexer.
 * Build lets the level scene make the manager, robot and main camera first, then fills the
 * manager's fields with objects from the small helpers at the end. The helpers for players,
 * control sets and cameras also enter what they make in Named, so the names in the table and the
 * names in Build must stay equal.
 */
using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits.CharacterController;
using Steelshift.Kits.MiniMapKit;

namespace Steelshift.Game.Tests;

/// <summary>
/// The level-start scene with every form the robot can take: each form's player object (a body on
/// the ground or in the air), its control set and camera, the models and the marker standing in for
/// the robot, the arrival effects, the enemies a flying form swaps, the animals, passengers and
/// traffic the rides swap, and the ride-mission panels.
/// </summary>
internal sealed class FormsScene
{
    /// <summary>A form as a test drives it: its way in and back, its player object and the control sets it brings.</summary>
    public sealed record Form(string In, string Back, float InWait, float BackWait, string Player, string[] Controls, string? Camera);

    /// <summary>
    /// A row stands for a way in, not just for a form: Jet and Jet ride end in the same player
    /// object, but wait 0.5 and 0.1 on the way in. Ways back are shared too, as Drone, Jet,
    /// Spaceship and Hover all return through ActualTransformforDrone. The two Heli rows have a
    /// null camera because Build gives that form the main camera.
    /// </summary>
    public static readonly Dictionary<string, Form> Forms = new()
    {
        ["Heli"] = new("HeliTransform", "ActualTransform", 2f, 3.1f, "Heli", ["Heli Controls", "Heli Joystick"], null),
        ["Heli ride"] = new("HeliRideIn", "ActualTransform", 0.1f, 0.1f, "Heli", ["Heli Controls", "Heli Joystick"], null),
        ["Dragon"] = new("DragonTransform", "ActualTransformForDragon", 2.5f, 2.5f, "DragonFly", ["Dragon Controls", "Heli Joystick"], "Dragon Camera"),
        ["Tank"] = new("tankTransform", "ActualTransformForTank", 4f, 4f, "Tank Ready", ["Tank Controls"], "Tank Camera"),
        ["Drone"] = new("droneTransform", "ActualTransformforDrone", 0.5f, 0.5f, "Drone", ["Flying Controls"], "Flying Camera"),
        ["Jet"] = new("jetTransform", "ActualTransformforDrone", 0.5f, 0.5f, "Jet", ["Flying Controls"], "Flying Camera"),
        ["Jet ride"] = new("jetRideIn", "ActualTransformforDrone", 0.1f, 0.5f, "Jet", ["Flying Controls"], "Flying Camera"),
        ["Spaceship"] = new("spaceshipTransform", "ActualTransformforDrone", 0.5f, 0.5f, "Spaceship", ["Flying Controls"], "Flying Camera"),
        ["Flying robot"] = new("flyingRobotTransform", "ActualTransformforflyingRobot", 0.5f, 0.5f, "Flying Robot", ["Flying Robot Controls"], "Flying Robot Camera"),
        ["Hover"] = new("hoverTransform", "ActualTransformforDrone", 0.5f, 0.5f, "Hover", ["Hover Controls"], "Hover Camera"),
        ["Hover ride"] = new("hoverRideIn", "ActualTransformforDrone", 0.5f, 0.5f, "Hover", ["Hover Controls"], "Hover Camera"),
        ["Mech"] = new("mechCarTransform", "ActualTransformforMech", 0.5f, 0.5f, "Mech Car", ["Mech Controls"], "Mech Camera"),
        ["Buffalo"] = new("animalTransform", "ActualTransformforAnimal", 0.5f, 0.5f, "Buffalo", ["Animal Controls"], "Animal Camera"),
        ["Giraffe"] = new("girrafeTransform", "ActualTransformforGirrafe", 0.5f, 0.5f, "Giraffe", ["Giraffe Controls"], "Giraffe Camera"),
        ["Zebra"] = new("zebraTransform", "ActualTransformforZebra", 0.5f, 0.5f, "ZEBRA", ["Zebra Controls"], "Zebra Camera"),
        ["Rikshaw"] = new("rikshawTransform", "ActualTransformforRikshaw", 0.5f, 0.5f, "Ride", ["Rikshaw Controls"], "Rikshaw Camera"),
    };

    /// <summary>
    /// The underlying scene. Manager and Robot read through to it, and Build uses them only after
    /// Level.Build has run.
    /// </summary>
    public readonly LevelStartScene Level = new();
    public GameManager1 Manager => Level.Manager;
    public GameObject Robot => Level.Robot;
    /// <summary>
    /// Holds the form players, the control sets, the form cameras and the form marker. The robot,
    /// the enemies and the panels are not entered here and are reached through the properties and
    /// fields.
    /// </summary>
    public readonly Dictionary<string, GameObject> Named = new();
    /// <summary>
    /// Thirteen sets after Build, Player Controls included, so a test can walk the whole list and
    /// check that only the sets named in a form's row are on.
    /// </summary>
    public readonly List<GameObject> ControlSets = new();
    /// <summary>
    /// This and the object fields below stay null until Build assigns them; null! only quiets the
    /// compiler.
    /// </summary>
    public GameObject MainCamera = null!;
    public GameObject FlyingAI = null!, AllLevels = null!, FlyingAISnow = null!, AllLevelsCobra = null!;
    public GameObject[] HKEnemies = null!, Animals = null!, Passengers = null!, Vehicles = null!, Panels = null!;
    public Animator HeliModel = null!;

    /// <summary>
    /// Throws KeyNotFoundException for a name that was not entered, so a misspelt row in Forms
    /// shows up at once.
    /// </summary>
    public GameObject this[string name] => Named[name];

    public void Build(Scene scene)
    {
        // Has to come first: the manager, the robot, the main camera and the Heli and Tank objects
        // used below are all taken from the level.
        Level.Build(scene);
        var gm = Manager;
        Robot.AddComponent<ThirdPersonCharacter>();
        Robot.AddComponent<PlayerShootingControls>(); // what makes it the robot on foot
        gm.robotPlayer = Robot;
        MainCamera = gm.mainCam!;
        MainCamera.AddComponent<OrbitFollowCamera>();
        Level.Ui.Players = [Robot];

        // The helicopter and the tank already stand in the level, so these two are adapted, not
        // created. They are entered under the names they have there, which must match Heli and
        // Tank Ready in the table.
        gm.heliPlayer = Player(Level.Heli);
        gm.tankPlayer = Player(Level.Tank);
        // From here on each player is a new object, and its name is the key a row's Player column
        // looks up, capitals included, as with ZEBRA.
        gm.DragonPlayer = Player("DragonFly");
        gm.dronePlayer = Player("Drone");
        gm.jetPlayer = Player("Jet");
        gm.spaceshipPlayer = Player("Spaceship");
        gm.flyingRobotPlayer = Player("Flying Robot");
        gm.hoverPlayer = Player("Hover");
        gm.mechPlayer = Player("Mech Car");
        gm.animalPlayer = Player("Buffalo");
        gm.girrafePlayer = Player("Giraffe");
        gm.zebraPlayer = Player("ZEBRA");
        gm.rikshawPlayer = Player("Ride");

        // The only set that starts on, since the scene opens with the robot on foot.
        gm.PlayerControls = Controls("Player Controls", on: true);
        gm.HeliControls = Controls("Heli Controls");
        // Kept apart from the Heli Controls because the dragon's row brings this joystick along
        // with its own set.
        gm.heliJoystick = Controls("Heli Joystick");
        gm.DragonControls = Controls("Dragon Controls");
        gm.tankControls = Controls("Tank Controls");
        // One set serves the drone, the jet and the spaceship, and they share the Flying Camera as
        // well; hover has its own of both.
        gm.flyingControls = Controls("Flying Controls");
        gm.flyingRobotControls = Controls("Flying Robot Controls");
        gm.hoverControls = Controls("Hover Controls");
        gm.mechControls = Controls("Mech Controls");
        gm.animalControls = Controls("Animal Controls");
        gm.girrafeControls = Controls("Giraffe Controls");
        gm.zebraControls = Controls("Zebra Controls");
        gm.rikshawControls = Controls("Rikshaw Controls");

        gm.dragonCamera = FormCamera("Dragon Camera");
        gm.tankCamera = FormCamera("Tank Camera");
        gm.flyingCamera = FormCamera("Flying Camera");
        gm.flyingRobotCamera = FormCamera("Flying Robot Camera");
        gm.hoverCamera = FormCamera("Hover Camera");
        gm.mechCamera = FormCamera("Mech Camera");
        gm.animalCamera = FormCamera("Animal Camera");
        gm.girrafeCamera = FormCamera("Giraffe Camera");
        gm.zebraCamera = FormCamera("Zebra Camera");
        gm.rikshawCamera = FormCamera("Rikshaw Camera");
        // The helicopter gets no camera object of its own; it shares the Camera component of the
        // main camera.
        gm.HeliCam = MainCamera.GetComponent<Camera>();

        // The model has no children yet, so the Form Point added next becomes its first child, the
        // place where the helicopter appears. Adding another child before it would move that
        // place.
        var heliModel = Model("Robot-Heli");
        // The helicopter appears a little above the folding robot, at the model's first child.
        new GameObject("Form Point", heliModel.Transform).Transform.LocalPosition = new Vector3(0f, 2.5f, 0f);
        HeliModel = heliModel.GetComponent<Animator>()!;
        // The position in this array matters: 0 is the helicopter model, 3 the dragon, 4 the tank
        // and 5 the plain marker. Slots 1 and 2 are left null on purpose, so the two gaps must
        // stay when an entry is added.
        gm.transformations = [heliModel, null, null, Model("Robot-Dragon"), Model("Robot-Tank"), Named["Form Marker"] = Off("Form Marker")];
        // Seven effects against six transformations: the two arrays are not parallel in length, so
        // an index valid here can run past the end of the other.
        gm.transformationParticles = new ParticleSystem?[7];
        for (int i = 0; i < 7; i++) gm.transformationParticles[i] = new GameObject("Effect " + i).AddComponent<ParticleSystem>();

        // Each pair starts with the flying enemies off and the levels on, so a swap in either
        // direction can be seen on both objects.
        FlyingAI = Off("Flying AI");
        AllLevels = new GameObject("All Levels");
        FlyingAISnow = Off("Flying AI Snow");
        AllLevelsCobra = new GameObject("All Levels Cobra");
        HKEnemies = [new GameObject("Devil 1"), new GameObject("Devil 2")];
        (gm.flyingAI, gm.AllLevels, gm.flyingAISnow, gm.AllLevelsCobra) = (FlyingAI, AllLevels, FlyingAISnow, AllLevelsCobra);
        // The manager's list has a null between the two enemies, so walking it has to cope with an
        // empty slot, while the field HKEnemies keeps just the two real ones for checking.
        gm.HKEnemies = [HKEnemies[0], null, HKEnemies[1]];
        // Animals and vehicles start on and passengers start off, so a ride that swaps them
        // changes a state a test can read.
        Animals = [new GameObject("Cow"), new GameObject("Horse")];
        Passengers = [Off("Passenger 1"), Off("Passenger 2")];
        Vehicles = [new GameObject("Parked Car"), new GameObject("Bus")];
        (gm.Animals, gm.LiftGirls, gm.vehicles) = (Animals, Passengers, Vehicles);
        // ToArray builds the panels once; without it every walk over the sequence would create
        // five new ones.
        Panels = Enumerable.Range(0, 5).Select(i => Off("Mission Panel " + i)).ToArray();
        gm.MissionPanels = Panels;
        gm.mapCanvasController = new GameObject("Mini Map").AddComponent<MiniMap>();
    }

    /// <summary>A form's player object: a body with two children, the second of which the flying camera aims at.</summary>
    private GameObject Player(string name) => Player(new GameObject(name));

    /// <summary>
    /// Turns any object into a form's player, whether it was just made or came with the level. Only
    /// the parent is switched off, so both children come back with it when the form is activated.
    /// </summary>
    private GameObject Player(GameObject form)
    {
        form.Tag = "Player";
        new GameObject("Body", form.Transform);
        new GameObject("Aim Point", form.Transform).Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        form.SetActive(false);
        return Named[form.Name] = form;
    }

    /// <summary>
    /// Makes a set, on or off, and records it twice: in ControlSets for checks over all sets and in
    /// Named for lookup by name.
    /// </summary>
    private GameObject Controls(string name, bool on = false)
    {
        var set = new GameObject(name);
        set.SetActive(on);
        ControlSets.Add(set);
        return Named[name] = set;
    }

    /// <summary>
    /// The camera object is switched off before its components are added, so the scene starts with
    /// the form cameras inactive.
    /// </summary>
    private GameObject FormCamera(string name)
    {
        var camera = Off(name);
        camera.AddComponent<Camera>();
        camera.AddComponent<CameraSmoothFollow>();
        return Named[name] = camera;
    }

    /// <summary>
    /// A folding model with one state, Stand, and a trigger for each change. No transitions are
    /// added, so setting a trigger moves the model to no other state.
    /// </summary>
    private static GameObject Model(string name)
    {
        var model = Off(name);
        var controller = new AnimatorController(name).AddTrigger("Heli").AddTrigger("Dragon").AddTrigger("Tank").AddTrigger("Robot");
        controller.BaseLayer.AddState("Stand");
        model.AddComponent<Animator>().Controller = controller;
        return model;
    }

    private static GameObject Off(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }
}

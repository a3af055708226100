using System.Numerics;
using Steelshift.Content.City;
using Steelshift.Content.Data;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Game;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The gameplay scene every level mode plays in: the city with its traffic and people, the career
/// levels, the open world's mission spots and pickups, the snow-battle field and the Hong Kong and
/// Halloween dressings, the player's forms, the HUD and the music. The level manager decides what of
/// it is switched on; the scene dresses its sky for the map the menus chose. "Env2" is the same
/// scene in a second city at evening.
/// </summary>
public static class GamePlayScene
{
    public const string Name = "GamePlay";
    public const string Env2 = "Env2";

    public static void Build(Scene scene) => BuildCity(seed: 7, evening: false, LevelData.Table);

    public static void BuildEnv2(Scene scene) => BuildCity(seed: 23, evening: true, LevelData.Table);

    /// <summary>The gameplay scene with the level table given (the fight bench's denser table).</summary>
    internal static GameManager1 BuildWith(LevelData data) => BuildCity(seed: 7, evening: false, data);

    private static GameManager1 BuildCity(int seed, bool evening, LevelData data)
    {
        int mode = LevelSelection.modeSelected;
        // The level start paints the forms like the robot the robot screen shows, and that screen opens on
        // the robot the player chose; a run that starts straight in a level has not opened it.
        RobotSelection.temp = RobotPaints.Chosen;
        var look = MapLook.ForMode(mode, evening);
        look.Apply();

        // The manager comes first: when the scene comes up it hides and shows things before any
        // other script of the scene starts.
        var managerObject = new GameObject("GameManager");
        var gm = managerObject.AddComponent<GameManager1>();
        var ui = managerObject.AddComponent<UIManager>();
        managerObject.AddComponent<Steelshift.Game.Timer>();
        var voice = managerObject.AddComponent<AudioSource>();
        voice.PlayOnAwake = false;
        gm.buildingsound = SoundEffects.ToClip(SoundEffect.Explosion, "Building Falls", seed: 3);
        gm.BuffaloSound = SoundEffects.ToClip(SoundEffect.Hit, "Buffalo", seed: 5);
        gm.enemyKillVO = [SoundEffects.ToClip(SoundEffect.Pickup, "Kill Cheer", seed: 2)];

        // The city: blocks, lamps, ground, navigation, the two traffic sets and the two crowds.
        var env = new GameObject("Env");
        var layout = CityBlocks.Build(env.Transform, look.Palette, seed, look.Night);
        CityEffects.LampGlows(env.Transform);
        CityGround.Build(env.Transform, layout, solidCity: true);

        var robot = RobotModel.Create(RobotPaints.Chosen, null, new Vector3(0, 0.28f, -14f));
        robot.Name = "Robot";
        robot.Tag = "Player";
        var rig = RobotRig.Build(robot, farClip: look.Sky.FogEnd + 10f);
        // The enemy robots aim at a child of the form in play picked by its place among the children,
        // as every form keeps its aim point; the robot's is at its chest.
        RideParts.AimPoint(robot, new Vector3(0f, 1.7f, 0f), EnemyRobotAim.EveryFrame(robot.Name));

        // Hong Kong's taxis and crowd come beside the city's own traffic (which stays on).
        var (city, hongKong) = (TuningData.Table.Cities.GamePlay, TuningData.Table.Cities.HongKong);
        var traffic = CityTraffic.Build(env.Transform, robot.Transform, city.Traffic);
        var trafficHk = CityTraffic.Build(env.Transform, robot.Transform, hongKong.Traffic, "Traffic HK",
            ["#D81B60", "#C62828", "#F9A825", "#6A1B9A", "#00897B", "#EF6C00"]);
        var wrecks = CarWrecks.Build(env.Transform, look.Palette);
        CarWrecks.Dress(traffic, wrecks);
        CarWrecks.Dress(trafficHk, wrecks);
        var (cars, carsHk) = (traffic.GameObject, trafficHk.GameObject);
        carsHk.SetActive(false);
        var crowd = CityWalkers.Build(env.Transform, layout, robot.Transform, city.Walkers, "AI Controller");
        var crowdHk = CityWalkers.Build(env.Transform, layout, robot.Transform, hongKong.Walkers, "AI Controller HK",
            ["#FF4FD8", "#5CF2FF", "#FFD54F", "#B388FF", "#69F0AE"]);
        crowdHk.SetActive(false);

        gm.Env = env;
        gm.playerChar = robot.Transform;
        gm.RobotPlayer = robot;
        gm.MyCars = cars;
        gm.MyCars1 = carsHk;
        gm.myAIController = crowd;
        gm.myAIController1 = crowdHk;
        gm.mainCam = rig.Camera;

        var templates = GamePlayLevels.Build(gm, ui, data, layout, mode);
        var devil = templates.Devil;
        RobotGun.Arm(rig, TuningData.Table.Guns);
        if (gm.Pickup is not null) RobotGun.Crates(gm.Pickup.Transform, data.Career, TuningData.Table.Guns, look.Palette);
        GamePlayDecor.Build(gm, data, layout, devil);
        var forms = GamePlayForms.Build(gm, rig, look.Palette, data, mode);
        GamePlayHud.Build(gm, ui, rig, forms, layout, look.Palette);
        BuildSound(gm, rig.Camera, mode);
        var pools = FightPools.Build(robot, wrecks, managerObject, rig.Camera, gm.mainBGM);
        FightPools.Devils(pools, devil, data, mode);
        FightPools.Enemies(pools, templates, data, mode);
        OpenWorldSpots.Build(gm, pools, mode);
        VoiceOvers.Build();
        return gm;
    }

    /// <summary>The city's music and ambience, the snow battle's own music, and the level's background sound on the camera.</summary>
    private static void BuildSound(GameManager1 gm, GameObject camera, int mode)
    {
        gm.mainBGM = Loop("Main BGM", SoundEffects.ToClip(SoundEffect.MusicBar, "City Theme", seed: 11), 0.45f);
        gm.bgm = Loop("Snow BGM", SoundEffects.ToClip(SoundEffect.MusicBar, "Snow Theme", seed: 29), 0.45f);
        gm.ambiance = Loop("Ambiance", SoundEffects.ToClip(SoundEffect.EngineHum, "City Hum", seed: 4), 0.15f);
        gm.ambiance.SetActive(true);
        var background = camera.AddComponent<AudioSource>();
        background.Clip = SoundEffects.ToClip(SoundEffect.EngineHum, "Level Rumble", seed: 9);
        background.Loop = true;
        background.Volume = 0.1f;
        background.PlayOnAwake = false;
        background.Enabled = false;
    }

    private static GameObject Loop(string name, AudioClip clip, float volume)
    {
        var go = new GameObject(name);
        var source = go.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.Volume = volume;
        source.PlayOnAwake = true;
        go.SetActive(false);
        return go;
    }
}

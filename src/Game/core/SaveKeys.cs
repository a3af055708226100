namespace Steelshift.Game;

/// <summary>
/// Every key of the saved progress, with its type and the value a read gives when it was never
/// written (or the default its readers pass). The only place a key is spelled.
/// </summary>
public static class SaveKeys
{
    // ---- currency and counters
    public static readonly IntKey Cash = new("Cash");
    public static readonly IntKey MyRewardKey = new("MY_REWARD_KEY");
    public static readonly IntKey TotalCoins = new("TotalCoins");

    // ---- level and mode progress
    public static readonly IntKey UnlockLevels = new("UnlockLevels");
    public static readonly IntKey UnlockLevelsTime = new("UnlockLevelsTime");
    public static readonly IntKey ActiveLevel = new("ActiveLevel");
    public static readonly IntKey KillBased = new("KillBased");
    /// <summary>"Env_1" … "Env_3": highest unlocked level of the snow-battle, Hong Kong and Halloween maps.</summary>
    public static readonly IntKeyFamily Env = new("Env_");
    /// <summary>"Env_1new" … "Env_3new": the level being played in those maps.</summary>
    public static readonly IntKeyFamily EnvNew = new("Env_", "new");
    public static readonly IntKey CurrentLevel = new("CurrentLevel");
    public static readonly IntKey CurrentMap = new("CurrentMap");
    public static readonly IntKey SelectedLevelID = new("SelectedLevelID");
    public static readonly IntKey NewEnv = new("NewEnv");
    public static readonly IntKey OpenW = new("OpenW");
    public static readonly IntKey Endless = new("Endless");
    public static readonly IntKey CobraB = new("CobraB");
    public static readonly IntKey ThisIsHalloween = new("ThisIsHalloween");
    public static readonly IntKey ModeUnlocked = new("ModeUnlocked");
    public static readonly IntKey StartTimerValue = new("StartTimerValue");
    public static readonly TextKey DateInitializedForSpin = new("DateInitializedForSpin");
    /// <summary>"ModeHR" + n: lock panel n of the highway-racing menu is open.</summary>
    public static readonly IntKeyFamily ModeHR = new("ModeHR");
    public static readonly IntKey SelectedModeIndex = new("SelectedModeIndex");
    public static readonly IntKey FirstScore = new("FirstScore");
    /// <summary>car name + "Owned": a highway-racing car bought.</summary>
    public static readonly IntKeyFamily CarOwned = new("", "Owned");
    public static readonly FloatKey PreviousScore = new("PreviousScore");

    // ---- one-time notices and in-level unlocks
    /// <summary>"isDone1" … "isDone3": the mode-unlocked notices for "UnlockLevels" 10, 19 and 14.</summary>
    public static readonly IntKeyFamily IsDone = new("isDone");
    /// <summary>"shonMessage0", "shonMessage4", "shonMessage5", "shonMessage6": starting panel of that mode shown.</summary>
    public static readonly IntKeyFamily ShonMessage = new("shonMessage");
    public static readonly IntKey StartStatement = new("StartStatement");
    public static readonly IntKey LevelPlayedOnce = new("LevelPlayedOnce");
    public static readonly IntKey CanPlayAddNow = new("CanPlayAddNow");
    public static readonly IntKey FireLock = new("FireLock");
    public static readonly IntKey ProgressionItems = new("ProgressionItems");
    /// <summary>"WeaponLocked1", "WeaponLocked2": in-level weapon bought.</summary>
    public static readonly IntKeyFamily WeaponLocked = new("WeaponLocked");
    public static readonly IntKey MissileAmmo = new("MissileAmmo");
    public static readonly IntKey MachineGunAmmo = new("MachineGunAmmo");

    // ---- shop
    public static readonly IntKey CurrentPlayer = new("CurrentPlayer");
    /// <summary>"Robot0" … "Robot4": robot owned.</summary>
    public static readonly IntKeyFamily Robot = new("Robot");
    public static readonly IntKeyFamily VideoRobot = new("VideoRobot");
    /// <summary>"R1Skin", "R2Skin", "R3Skin": selected skin of robot 0, 1, 2 (index + 1 in the name).</summary>
    public static readonly IntKeyFamily RSkin = new("R", "Skin");
    /// <summary>"Robo1Skins" + n, "Robo2Skins" + n, "Robo3Skins" + n: skin n of robot 0, 1, 2 owned.</summary>
    public static readonly IntKeyFamily[] RoboSkins = [new("Robo1Skins"), new("Robo2Skins"), new("Robo3Skins")];
    /// <summary>"Gun0" … "Gun2": gun owned.</summary>
    public static readonly IntKeyFamily Gun = new("Gun");
    public static readonly IntKey CurrentGun = new("CurrentGun");
    /// <summary>"WeaponDamage" + weapon object name.</summary>
    public static readonly FloatKeyFamily WeaponDamage = new("WeaponDamage");
    public static readonly FloatKey FireRate = new("fireRate");

    // ---- rewards, challenges and ads
    public static readonly TextKey DateInitialized = new("DateInitialized");
    public static readonly TextKey ReceivedDate = new("ReceivedDate");
    /// <summary>"RewardGiven0" … "RewardGiven29": daily reward of that day given.</summary>
    public static readonly IntKeyFamily RewardGiven = new("RewardGiven");
    public static readonly IntKey AllGame = new("AllGame");
    public static readonly IntKey RemoveAds = new("RemoveAds");
    public static readonly IntKey FirstAdSkip = new("FirstAdSkip");
    public static readonly IntKey ProfileFirstTime = new("ProfileFirstTime");
    public static readonly IntKey ProfileFirst = new("ProfileFirst");
    public static readonly IntKey DailyrewardFirst = new("DailyrewardFirst");
    /// <summary>"Challenge1" … "Challenge18": challenge progress counters.</summary>
    public static readonly IntKeyFamily Challenge = new("Challenge");
    /// <summary>"Mission0Done" … "Mission17Done": 0 open, 1 achieved, 2 claimed.</summary>
    public static readonly IntKeyFamily MissionDone = new("Mission", "Done");

    // ---- profile, consent and settings
    public static readonly IntKey IsFirstTime = new("IsFirstTime");
    public static readonly TextKey PlayerName = new("PlayerName", "Guest");
    public static readonly IntKey PlayerAge = new("PlayerAge", 5);
    public static readonly IntKey PlayerCountry = new("PlayerCountry");
    public static readonly IntKey Gender = new("Gender");
    public static readonly IntKey SelectedAvatar = new("SelectedAvatar");
    public static readonly IntKey FirstProfile = new("FirstProfile");
    public static readonly IntKey FirstTime = new("FirstTime");
    public static readonly TextKey ProfileName = new("name");
    public static readonly IntKey ProfileAvatar = new("avatar");
    public static readonly IntKey OneTime = new("OneTime");
    public static readonly FloatKey MouseSenstivity = new("mouseSenstivity", 0.5f);
    public static readonly FloatKey Firing = new("Firing");
    public static readonly IntKey IsFirstTime1 = new("isFirstTime1");

    // ---- read and never written: each always reads its absent value
    public static readonly IntKey CareerMode = new("CareerMode");
    public static readonly IntKey ChallengeMode = new("ChallengeMode");
    public static readonly IntKey PointsMode = new("PointsMode");
    public static readonly IntKey Level7Locked = new("Level7Locked");
    public static readonly IntKey PaidInstallment = new("PaidInstallment");
}

using Steelshift.Engine;

namespace Steelshift.Game;

// What each item of a ride mission's course does when the form runs through it. A good item counts
// one, but two within a second count once (the gem and the flower always count); a bad one takes one
// away, never below nought. The item that brings the count to the target stops the countdown, shows
// the complete panel and pays; every later one at or above it pays again.
public partial class GameManager1
{
    /// <summary>Cash a ride mission pays each time the count is at or above its target.</summary>
    public const int RideMissionPay = 1000;

    /// <summary>Seconds after a good item during which another good item does not count.</summary>
    public const float GoodItemLock = 1f;

    /// <summary>Seconds the countdown gets back after the offer of extra time.</summary>
    public const float ExtraTime = 90f;

    /// <summary>A good item counted less than a second ago.</summary>
    public bool myonce;

    [Optional("the pick-up sounds may be left silent")] public AudioClip? CoinAudio, Donutaud, GemAudio, RingAudio, RedCoinAudio, Chilliaud;

    /// <summary>The challenge each flagged mission advances once it is completed, and while its counter is at most how much.</summary>
    private static readonly (int Challenge, int While) RickshawStep = (Challenges.FirstCoin, 0), ZebraStep = (Challenges.FirstFlower, 0),
        BuffaloStep = (Challenges.TwoFlowers, 1), HoverStep = (Challenges.Gems, 2), JetStep = (Challenges.TwoRings, 1);

    public void CoinCollected()
    {
        if (!GoodItem(CoinAudio, WinCountRick)) return;
        Advance(ref rickshawChallenge, RickshawStep);
    }

    /// <summary>The helicopter's donuts advance no challenge.</summary>
    public void DonutCollected() => GoodItem(Donutaud, WinCountHeli);

    /// <summary>The zebra's and the buffalo's flowers, both complete at <see cref="WinCountZebra"/>.</summary>
    public void FlowerCollected()
    {
        if (!GoodItem(Donutaud, WinCountZebra)) return;
        Advance(ref zebraChallenge, ZebraStep);
        Advance(ref buffaloChallenge, BuffaloStep);
    }

    public void GemCollected()
    {
        if (!GoodItem(GemAudio, WinCountHover)) return;
        Advance(ref hoverChallenge, HoverStep);
    }

    public void RingCollected()
    {
        if (!GoodItem(RingAudio, WinCountjet)) return;
        Advance(ref jetChallenge, JetStep);
    }

    /// <summary>A red coin, or a bomb.</summary>
    public void RedCoinCollected() => BadItem(RedCoinAudio);

    public void CactusCollected() => BadItem(RedCoinAudio);

    public void ChilliCollected() => BadItem(Chilliaud);

    public void ResetMyOnce() => myonce = false;

    /// <summary>The offer of extra time: an advert, then the countdown runs again from a minute and a half.</summary>
    public void WatchVideoForExtraTime()
    {
        AskInterstitial();
        Invoke(nameof(WatchVideoForExtraTimeInvoked), 0.25f);
    }

    public void WatchVideoForExtraTimeInvoked()
    {
        var countdown = Countdown;
        if (countdown is null) return;
        countdown.timeRemaining = ExtraTime;
        countdown.timerIsRunning = true;
    }

    /// <summary>
    /// Counts a good item unless one counted less than a second ago, shows the count and plays
    /// <paramref name="sound"/>; true when the count is at or above <paramref name="target"/>, which
    /// stops the countdown, shows the complete panel and pays.
    /// </summary>
    private bool GoodItem(AudioClip? sound, int target)
    {
        if (!myonce)
        {
            myonce = true;
            killcount++;
            Invoke(nameof(ResetMyOnce), GoodItemLock);
        }
        var ui = Screens;
        ShowCount(ui);
        ui?.PlayAud(sound);
        if (killcount < target) return false;
        var countdown = Countdown;
        if (countdown is not null) countdown.Enabled = false;
        ui?.MissionCompPanel?.SetActive(true);
        int cash = SaveKeys.Cash.Get() + RideMissionPay;
        SaveKeys.Cash.Set(cash);
        if (ui?.scoreText is { } label) label.Content = NumberText.Of(cash);
        return true;
    }

    private void BadItem(AudioClip? sound)
    {
        if (killcount > 0) killcount--;
        var ui = Screens;
        ShowCount(ui);
        ui?.PlayAud(sound);
    }

    private void ShowCount(UIManager? ui)
    {
        if (ui?.KillCount is { } label) label.Content = NumberText.Of(killcount);
    }

    /// <summary>A completed mission whose flag is set advances its challenge while the counter allows; the flag is spent either way.</summary>
    private static void Advance(ref bool flag, (int Challenge, int While) step)
    {
        if (!flag) return;
        flag = false;
        if (Challenges.Table[step.Challenge].Counter.Get() <= step.While) Challenges.Advance(step.Challenge);
    }
}

using Steelshift.Engine;
using Steelshift.Engine.UI;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The demo HUD's wiring: the button counts clicks (kept in saved progress as "DemoClicks") and
/// plays a click, the slider sets the camera's speed ("DemoSlider"), the field stores a name
/// ("DemoName"), and the status line shows the frame rate. The slider and the name saved last time are
/// put back when the demo starts.
/// </summary>
public sealed class DemoHud : Behaviour
{
    public const string ClicksKey = "DemoClicks";
    public const string SliderKey = "DemoSlider";
    public const string NameKey = "DemoName";

    public Text? Status;
    public Text? Clicks;
    public AudioSource? Sound;
    public AudioClip? ClickClip;
    public DemoOrbitCamera? Orbit;
    public Slider? Speed;
    public InputField? NameField;
    public Transform? WavingArm;

    private float _fpsTimer;
    private int _fpsFrames;
    private float _wave;

    protected override void Start()
    {
        ShowClicks();
        RestoreSaved();
    }

    /// <summary>
    /// The slider and the field show what was saved; a value of another type or none leaves the
    /// control as built, and the slider keeps a saved speed within its own range.
    /// </summary>
    private void RestoreSaved()
    {
        if (Speed is not null)
        {
            Speed.SetValueWithoutNotify(SavedProgress.GetFloat(SliderKey, Speed.Value));
            if (Orbit is not null) Orbit.Speed = Speed.Value;
        }
        if (NameField is not null) NameField.SetTextWithoutNotify(SavedProgress.GetString(NameKey, NameField.Text));
    }

    public void OnWave()
    {
        SavedProgress.SetInt(ClicksKey, SavedProgress.GetInt(ClicksKey) + 1);
        if (Sound is not null && ClickClip is not null) Sound.PlayOneShot(ClickClip, 1f);
        _wave = 1.2f;
        ShowClicks();
    }

    public void OnSpeed(float value)
    {
        SavedProgress.SetFloat(SliderKey, value);
        if (Orbit is not null) Orbit.Speed = value;
    }

    public void OnName(string name) => SavedProgress.SetString(NameKey, name);

    private void ShowClicks()
    {
        if (Clicks is not null) Clicks.Content = ClickText(SavedProgress.GetInt(ClicksKey));
    }

    // A few cached texts so the counter never builds a string while it stays under a hundred.
    private static readonly string[] s_counts = Enumerable.Range(0, 100).Select(i => $"Waves: {i}").ToArray();

    private static string ClickText(int n) => n >= 0 && n < s_counts.Length ? s_counts[n] : $"Waves: {n}";

    private static readonly string[] s_fps = Enumerable.Range(0, 1000).Select(i => $"{i} fps").ToArray();

    protected override void Update()
    {
        _fpsFrames++;
        _fpsTimer += Time.UnscaledDeltaTime;
        if (_fpsTimer >= 0.5f && Status is not null)
        {
            int fps = (int)MathF.Round(_fpsFrames / _fpsTimer);
            Status.Content = fps >= 0 && fps < s_fps.Length ? s_fps[fps] : "999+ fps";
            _fpsTimer = 0;
            _fpsFrames = 0;
        }
        if (WavingArm is not null)
        {
            // Raise the arm and wave while the wave lasts.
            _wave = MathF.Max(0f, _wave - Time.DeltaTime);
            float lift = MathF.Min(1f, _wave * 3f);
            float swing = MathF.Sin(Time.Now * 14f) * 25f * lift;
            WavingArm.LocalRotation = MathUtil.Euler(0, 0, -150f * lift + swing);
        }
    }
}

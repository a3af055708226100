namespace Steelshift.Content.Tools;

/// <summary>The ready-made sounds of <see cref="SoundEffects"/>.</summary>
public enum SoundEffect
{
    /// <summary>A UI button press.</summary>
    Click,
    /// <summary>A blaster shot falling in pitch.</summary>
    Laser,
    /// <summary>A boom with a rumbling tail.</summary>
    Explosion,
    /// <summary>A punch or bullet landing.</summary>
    Hit,
    /// <summary>A rising two-note chime for coins and power-ups.</summary>
    Pickup,
    /// <summary>A one-second engine drone that loops seamlessly.</summary>
    EngineHum,
    /// <summary>One bar of music (bass, arpeggio, drums) that loops seamlessly.</summary>
    MusicBar,
}

namespace Steelshift.Engine;

/// <summary>
/// One layer of an animator as a poser reads it: the state playing and its time, the state blending in
/// (null when none) and its time, how far the blend has got (0 to 1) and the layer's weight. Times are
/// seconds on the state's own clock; normalised times are those over the state's length.
/// </summary>
public readonly record struct AnimatorLayerPlayback(
    AnimatorState? Current, float CurrentTime, float CurrentNormalizedTime,
    AnimatorState? Next, float NextTime, float NextNormalizedTime,
    float Blend, float Weight);

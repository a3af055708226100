using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Content.Tools;

/// <summary>A part's pose away from rest in a fold: a turn (Euler degrees), a slide of its pivot and a stretch.</summary>
public readonly record struct FoldPose(Vector3 Turn = default, Vector3 Slide = default, Vector3? Stretch = null)
{
    public static readonly FoldPose Rest = new();

    /// <summary>Shrunk to nothing in place: a part that has not grown out yet, or has folded away.</summary>
    public static readonly FoldPose Gone = new(Stretch: new Vector3(0.02f));

    public Vector3 Scale => Stretch ?? Vector3.One;
}

/// <summary>
/// One part's move in a fold. The fold runs from the robot's shape (0) to the form's (1); the part holds
/// <see cref="AtRobot"/> until the fold reaches <see cref="From"/>, eases into <see cref="AtForm"/> by
/// <see cref="To"/> and holds it after. <see cref="Spin"/> (degrees a second about each axis) turns a
/// rotor as the form comes alive, in step with how far the move has gone.
/// </summary>
public sealed record FoldMove(string Part, float From, float To, FoldPose AtRobot, FoldPose AtForm)
{
    public Vector3 Spin { get; init; }

    /// <summary>A robot part at rest that folds into <paramref name="folded"/>.</summary>
    public static FoldMove Tuck(string part, float from, float to, FoldPose folded) => new(part, from, to, FoldPose.Rest, folded);

    /// <summary>A form part, folded as <paramref name="folded"/> inside the robot, that opens out to its rest.</summary>
    public static FoldMove Unfold(string part, float from, float to, FoldPose folded) => new(part, from, to, folded, FoldPose.Rest);
}

/// <summary>
/// Folds a robot into a form (<c>intoForm</c>) or plays the same moves backward, over the state's length:
/// the robot's limbs tuck in and its body shrinks away while the form's panels turn, slide and grow out.
/// Made once per model and shared by every copy; it keeps no state of its own.
/// </summary>
public sealed class FoldPoseClip : PoseClip
{
    private readonly Quaternion[] _turnRobot, _turnForm;
    private readonly Vector3[] _slideRobot, _slideForm, _scaleRobot, _scaleForm, _spin;
    private readonly float[] _from, _to;
    private readonly bool _intoForm;

    public FoldPoseClip(string name, IReadOnlyList<FoldMove> moves, bool intoForm) : base(name, PartsOf(moves))
    {
        int n = moves.Count;
        _turnRobot = new Quaternion[n]; _turnForm = new Quaternion[n];
        _slideRobot = new Vector3[n]; _slideForm = new Vector3[n];
        _scaleRobot = new Vector3[n]; _scaleForm = new Vector3[n];
        _spin = new Vector3[n];
        _from = new float[n]; _to = new float[n];
        for (int i = 0; i < n; i++)
        {
            var m = moves[i];
            if (!(m.From < m.To) || m.From < 0f || m.To > 1f)
                throw new ArgumentException($"fold '{name}': the move of '{m.Part}' must run forward inside the fold, not {m.From}..{m.To}", nameof(moves));
            _turnRobot[i] = MathUtil.Euler(m.AtRobot.Turn);
            _turnForm[i] = MathUtil.Euler(m.AtForm.Turn);
            _slideRobot[i] = m.AtRobot.Slide; _slideForm[i] = m.AtForm.Slide;
            _scaleRobot[i] = m.AtRobot.Scale; _scaleForm[i] = m.AtForm.Scale;
            _spin[i] = m.Spin;
            _from[i] = m.From; _to[i] = m.To;
        }
        _intoForm = intoForm;
    }

    /// <summary>How far from the robot's shape toward the form's the fold is at this moment.</summary>
    public float Progress(in PoseContext context) => _intoForm ? context.Phase : 1f - context.Phase;

    public override void Sample(in PoseContext context, PoseBuffer pose)
    {
        float s = Progress(context);
        for (int i = 0; i < _from.Length; i++)
        {
            float u = BipedPoseClip.Ease(_from[i], _to[i], s);
            var turn = Quaternion.Slerp(_turnRobot[i], _turnForm[i], u);
            if (_spin[i] != Vector3.Zero) turn *= MathUtil.Euler(_spin[i] * (context.Time * u));
            pose.SetRotation(i, turn);
            pose.SetOffset(i, Vector3.Lerp(_slideRobot[i], _slideForm[i], u));
            pose.SetScale(i, Vector3.Lerp(_scaleRobot[i], _scaleForm[i], u));
        }
    }

    private static string[] PartsOf(IReadOnlyList<FoldMove> moves)
    {
        var parts = new string[moves.Count];
        for (int i = 0; i < parts.Length; i++)
        {
            parts[i] = moves[i].Part;
            for (int j = 0; j < i; j++)
                if (parts[j] == parts[i]) throw new ArgumentException($"part '{parts[i]}' moves twice in one fold", nameof(moves));
        }
        return parts;
    }
}

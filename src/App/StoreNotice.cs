using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Engine.UI;

namespace Steelshift.App;

/// <summary>
/// A banner along the bottom of every scene while progress cannot be saved ("Progress cannot be
/// saved: the disk is full"), kept across scene loads and hidden again once saving works. It is
/// made the first time it is needed, so a run that saves has no trace of it.
/// </summary>
public sealed class StoreNotice(Runtime runtime) : IRuntimeSystem
{
    public const string ObjectName = "Store Notice";

    private static readonly Color BannerColor = new(0.55f, 0.08f, 0.06f, 0.88f);

    private GameObject? _root;
    private Text? _text;
    private string? _shown;

    /// <summary>The text shown for <paramref name="problem"/>.</summary>
    public static string Message(string problem) => "Progress cannot be saved: " + problem + ".";

    // Checked once a frame; the store hands back the same string while the problem lasts, so a
    // steady frame costs one comparison.
    void IRuntimeSystem.EndOfFrame()
    {
        string? problem = runtime.Store.SaveProblem;
        if (ReferenceEquals(problem, _shown) && (_root is null || _root.IsAlive)) return;
        _shown = problem;
        if (problem is null)
        {
            if (_root is not null && _root.IsAlive) _root.SetActive(false);
            return;
        }
        if (_root is null || !_root.IsAlive) Build();
        _text!.Content = Message(problem);
        _root!.SetActive(true);
    }

    private void Build()
    {
        var canvas = UiBuilder.Canvas(ObjectName, order: 1000);
        _root = canvas.GameObject;
        // Bottom centre: the one strip the HUD's score line, stick and buttons leave free.
        var banner = UiBuilder.Panel("Banner", _root.Transform, new Vector2(0.5f, 0f), new Vector2(740, 42),
            new Vector2(0, 10), BannerColor);
        banner.RaycastTarget = false;
        _text = UiBuilder.Label("Message", banner.Transform, "", UiBuilder.Centre, new Vector2(720, 38), Vector2.Zero,
            fontSize: 22, align: TextAnchor.MiddleCenter, style: FontStyle.Bold);
        _text.BestFit = true;
        _text.MinSize = 12;
        _text.MaxSize = 22;
        EngineObject.DontDestroyOnLoad(_root);
    }
}

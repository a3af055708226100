using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Game;
using Steelshift.Kits;
using Steelshift.Kits.TouchInput;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The help and weapons buttons at the left, under the level number, health and cash, and the two screens they open over the stopped
/// level: how to play (every key of the game and what it does) and the weapons a player can buy with
/// the saved cash, each with its price, its lock mark until bought and its BUY button. Esc, or the
/// pad's B, closes either screen; its buttons take the keyboard and gamepad focus.
/// </summary>
internal static class HelpScreens
{
    /// <summary>The keys as the player's hands know them, and what each does.</summary>
    private static readonly (string Keys, string Does)[] Keys =
    [
        ("W A S D, arrows / left stick", "walk and turn; drive and steer a form"),
        ("Mouse / right stick", "look and aim"),
        ("Left button / RT, A", "fire (the dragon breathes fire)"),
        ("Right button, F / RB", "fire a missile from a form"),
        ("Space / Y", "jump; fly up; charge on an animal"),
        ("Left Ctrl, C / LB", "fly down"),
        ("Z, X / right stick", "slide sideways: drone, flying robot"),
        ("Left Shift / stick click", "run: buffalo, giraffe, zebra"),
        ("Q, V, N, M / LB, RB, LT, R3", "on foot: stomp, mega punch, arrow, hammer"),
        ("E / Back", "step out of a form"),
        ("1-9, 0 / d-pad", "on foot: the ten powers (d-pad: again, next, back)"),
        ("B", "on foot: the last power again"),
        ("J, K", "helicopter (level 3), tank (level 7)"),
        ("Tab, then 3-9, 0, G, T, R", "open world: pick a form"),
        ("Esc / B", "pause; close a screen"),
        ("H, I", "this help; the weapons to buy"),
        ("Enter / A, arrows / d-pad", "press, move between buttons"),
    ];

    private const float RowHeight = 30f;

    /// <summary>The weapons the screen sells, in the order <see cref="UIManager.BuyWeapon"/> numbers them.</summary>
    private static readonly (string Name, string Ammo, int Price, IconShape Icon)[] Weapons =
    [
        ("MISSILE LAUNCHER", $"{UIManager.MissileAmmoBought} missiles", UIManager.MissilePrice, IconShape.Arrow),
        ("MACHINE GUN", $"{UIManager.MachineGunAmmoBought} rounds", UIManager.MachineGunPrice, IconShape.Gun),
    ];

    public static void Build(UIManager ui, Transform root)
    {
        var help = UiBuilder.Button("HELP Button", root, "HELP", UiBuilder.TopLeft, new Vector2(180, 54), new Vector2(20, -160));
        help.OnClick.AddPersistentListener(ui, nameof(UIManager.ShowHelpScreen));
        TouchControls.BindKey(help, "H");
        var weapons = UiBuilder.Button("WEAPONS Button", root, "WEAPONS", UiBuilder.TopLeft, new Vector2(180, 54), new Vector2(20, -222));
        weapons.OnClick.AddPersistentListener(ui, nameof(UIManager.ShowInventoryDialog));
        TouchControls.BindKey(weapons, "I");
        // Away with the rest of the HUD while a level's opening plays (the opening's list is made before these buttons).
        ui.objectsToDisable = [.. ui.objectsToDisable, help.GameObject, weapons.GameObject];

        ui.helpDailog = BuildHelp(ui, root);
        ui.inventoryDailog = BuildInventory(ui, root);
        ui.instructionSound = SoundEffects.ToClip(SoundEffect.Click, "Screen Button", seed: 13);
    }

    private static GameObject BuildHelp(UIManager ui, Transform root)
    {
        float tableHeight = Keys.Length * RowHeight;
        var (dialog, panel) = LevelScreen.Build("Help Dialog", root, new Vector2(900, tableHeight + 170), "HOW TO PLAY");
        var table = UiBuilder.Element("Keys", panel, UiBuilder.TopLeft, new Vector2(860, tableHeight), new Vector2(20, -80));
        for (int i = 0; i < Keys.Length; i++)
        {
            float y = -i * RowHeight;
            if (i % 2 == 0)
                UiBuilder.Panel("Row " + (i + 1), table.Transform, UiBuilder.TopLeft, new Vector2(860, RowHeight), new Vector2(0, y),
                    new Color(1f, 1f, 1f, 0.06f)).RaycastTarget = false;
            UiBuilder.Label("Key " + (i + 1), table.Transform, Keys[i].Keys, UiBuilder.TopLeft, new Vector2(340, RowHeight), new Vector2(10, y),
                UiBuilder.SmallFont, style: FontStyle.Bold);
            UiBuilder.Label("Does " + (i + 1), table.Transform, Keys[i].Does, UiBuilder.TopLeft, new Vector2(490, RowHeight),
                new Vector2(360, y), UiBuilder.SmallFont);
        }
        var ok = UiBuilder.Button("OK Button", panel, "OK", new Vector2(0.5f, 0f), new Vector2(170, 64), new Vector2(0, 16));
        ok.OnClick.AddPersistentListener(ui, nameof(UIManager.HelpOk));
        TouchControls.BindKey(ok, "Cancel");
        return dialog;
    }

    private static GameObject BuildInventory(UIManager ui, Transform root)
    {
        var (dialog, panel) = LevelScreen.Build("Inventory Dialog", root, new Vector2(700, 440), "WEAPONS");
        ui.inventoryCashText = UiBuilder.Label("Cash", panel, "CASH 0", UiBuilder.TopRight, new Vector2(200, LevelScreen.TitleHeight),
            new Vector2(-20, -18), 22, TextAnchor.MiddleRight, new Color(1f, 0.84f, 0.25f), FontStyle.Bold);
        var locks = new GameObject?[Weapons.Length];
        for (int i = 0; i < Weapons.Length; i++) locks[i] = Card(ui, panel, i);
        ui.lockedSprite = locks;

        var noCash = UiBuilder.Label("No Cash", panel, "NOT ENOUGH CASH", UiBuilder.BottomLeft, new Vector2(360, 40),
            new Vector2(20, 28), 22, TextAnchor.MiddleLeft, new Color(1f, 0.42f, 0.38f), FontStyle.Bold);
        noCash.GameObject.SetActive(false);
        ui.noCashText = noCash.GameObject;
        var back = UiBuilder.Button("BACK Button", panel, "BACK", UiBuilder.BottomRight, new Vector2(170, 64), new Vector2(-20, 16));
        back.OnClick.AddPersistentListener(ui, nameof(UIManager.BackToGameplay));
        TouchControls.BindKey(back, "Cancel");
        // BACK is focused first: Enter on a screen just opened should never spend the player's cash.
        dialog.GetComponent<FocusFirstButton>()!.First = back;
        return dialog;
    }

    /// <summary>Weapon <paramref name="index"/>'s card: picture, name, ammunition, price and BUY; the lock mark over the picture is returned.</summary>
    private static GameObject Card(UIManager ui, Transform panel, int index)
    {
        var (name, ammo, price, icon) = Weapons[index];
        var card = UiBuilder.Panel("Weapon " + (index + 1), panel, UiBuilder.TopLeft, new Vector2(310, 250), new Vector2(20 + index * 350, -80),
            UiBuilder.PanelColor);
        card.RaycastTarget = false;
        var t = card.Transform;
        var picture = UiBuilder.Panel("Picture", t, new Vector2(0.5f, 1f), new Vector2(80, 80), new Vector2(0, -10), Color.White,
            Sprite.Create(TextureFactory.Icon(icon, 64)));
        picture.RaycastTarget = false;
        UiBuilder.Label("Name", t, name, UiBuilder.TopLeft, new Vector2(290, 32), new Vector2(10, -94), 20, TextAnchor.MiddleCenter,
            style: FontStyle.Bold);
        UiBuilder.Label("Ammo", t, ammo, UiBuilder.TopLeft, new Vector2(290, 26), new Vector2(10, -124), UiBuilder.SmallFont,
            TextAnchor.MiddleCenter);
        UiBuilder.Label("Price", t, NumberText.Of(price) + " CASH", UiBuilder.TopLeft, new Vector2(290, 30), new Vector2(10, -150), 20,
            TextAnchor.MiddleCenter, new Color(1f, 0.84f, 0.25f), FontStyle.Bold);
        var buy = UiBuilder.Button("BUY Button", t, "BUY", new Vector2(0.5f, 0f), new Vector2(170, 56), new Vector2(0, 12));
        buy.OnClick.AddPersistentListener(ui, nameof(UIManager.BuyWeapon), index + 1);

        var mark = UiBuilder.Panel("Lock", picture.Transform, UiBuilder.BottomLeft, new Vector2(80, 80), Vector2.Zero,
            new Color(0.08f, 0.08f, 0.1f, 0.55f));
        mark.RaycastTarget = false;
        UiBuilder.Panel("Lock Icon", mark.Transform, UiBuilder.Centre, new Vector2(40, 40), Vector2.Zero, Color.White,
            Sprite.Create(TextureFactory.Icon(IconShape.Lock, 64))).RaycastTarget = false;
        return mark.GameObject;
    }
}

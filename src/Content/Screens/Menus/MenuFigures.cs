using System.Numerics;
using tamsel;
using Tamsel.Content.Characters;
using Tamsel.Content.Models;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// The roster's real figures for the menus: which look a preset wears, a figure made for a side and skin, and a panel
/// that renders one from its own camera, so every portrait is the model the match plays.
/// </summary>
public sealed class MenuFigures : IMenuFigures
{
    public Template? Figure(int presetIndex, ESideType side, int skin) =>
        LookOf(presetIndex) is { } look ? CharacterTemplates.Player(look, Field(side), Math.Clamp(skin, 0, look.Skins.Count - 1)) : null;

    static FieldSide Field(ESideType side) => side == ESideType.Type_B ? FieldSide.B : FieldSide.A;

    /// <summary>The look of a preset, matched by its name key; none for the random choice or an unknown preset.</summary>
    public static CharacterLook? LookOf(int presetIndex)
    {
        var tag = GameCharacterData.Instance?.PresetData?.GetNameTag(presetIndex);
        return tag is null ? null : Roster.All.FirstOrDefault(l => l.NameKey == tag);
    }

    /// <summary>A figure of the preset for a side and skin under a parent, or none.</summary>
    public static SceneObject? Make(int presetIndex, ESideType side, int skin, SceneObject? parent) =>
        MenuFigureLookup.Of(presetIndex, side, skin)?.Instantiate(parent);
}

/// <summary>
/// Keeps a portrait panel showing the figure a lobby column stands for: a new figure whenever its character, skin or
/// side changes, standing far below the islands where no other camera looks, and the undecided mark for the random choice.
/// </summary>
public sealed class LobbyPortrait : Component
{
    internal OutGamePartsTitle_CharacterLobby? Column { get; set; }
    internal ModelView? View { get; set; }
    internal SceneObject? Undecided { get; set; }

    /// <summary>Where portrait figures stand: out of sight of the diorama's camera, apart from one another.</summary>
    static readonly Vector3 Stage = new(0, -400, 0);

    (int Preset, int Skin, ESideType Side) _shown = (-2, -2, ESideType.Type_Num);
    SceneObject? _figure;
    protected override void Update()
    {
        if (Column is null || View is null) return;
        var now = (Column.PresetIndex, Column.SkinIndex, Column.PlaySide);
        if (now == _shown) return;
        _shown = now;
        _figure?.Destroy();
        _figure = MenuFigures.Make(now.PresetIndex, now.PlaySide, now.SkinIndex, null);
        if (_figure is not null)
        {
            _figure.Position = Stage + new Vector3(12 * ((int)now.PlaySide * UtilityVar.MaxSidePlayerNum + Column.PlayIndex), 0, 0);
            _figure.Rotation = MathX.Euler(0, 200, 0);
            _figure.GetComponent<Animator>()?.SetTrigger(MotionNames.ToIdleMenu);
        }
        View.Subject = _figure;
        Undecided?.SetActive(_figure is null);
    }

    protected override void OnDestroy() => _figure?.Destroy();
}

/// <summary>
/// Keeps the lobby's columns clear of a card beside them: while the performance cards show, the columns' row ends
/// where they begin, and while the next-goal card shows, the row starts past it; each side's room comes back to the
/// columns when its card hides.
/// </summary>
public sealed class LobbyInfoSpace : Component
{
    internal LobbyColumnsRoom? Room { get; set; }

    /// <summary>True for a card standing at the lobby's left edge, false for one at its right.</summary>
    internal bool OnLeft { get; set; }

    protected override void OnEnable() => Room?.Reserve(OnLeft, Reach());

    protected override void OnDisable() => Room?.Reserve(OnLeft, 0);

    /// <summary>How far the card reaches into the lobby from its edge, its inset from that edge included.</summary>
    float Reach() => Object.GetComponent<UiRect>() is { } rect ? rect.SizeDelta.X + Math.Abs(rect.AnchoredPosition.X) : 0;
}

/// <summary>The lobby's columns row and the room the cards at its left and right edges take from it.</summary>
internal sealed class LobbyColumnsRoom(UiRect columns)
{
    float _left;
    float _right;

    public void Reserve(bool left, float width)
    {
        if (left) _left = width;
        else _right = width;
        columns.SizeDelta = new Vector2(-(_left + _right), columns.SizeDelta.Y);
        columns.AnchoredPosition = new Vector2((_left - _right) / 2, columns.AnchoredPosition.Y);
    }
}


/// <summary>
/// Marks which team a lobby column plays for while columns of both teams stand side by side, as in a versus of two
/// against two: its band names the team and the card's rim takes the team's colour. A lobby of one team shows neither.
/// </summary>
public sealed class LobbyTeamMark : Component
{
    internal OutGamePartsTitle_CharacterLobby? Column { get; set; }
    internal Image? Card { get; set; }
    internal SceneObject? SideA { get; set; }
    internal SceneObject? SideB { get; set; }

    Color? _rim;

    protected override void Update()
    {
        if (Column is null || Object.Parent is not { } row) return;
        var side = Column.PlaySide;
        var both = false;
        foreach (var other in row.Children)
            if (other.ActiveSelf && other.GetComponent<OutGamePartsTitle_CharacterLobby>() is { } column && column.PlaySide != side) both = true;
        SideA?.SetActive(both && side == ESideType.Type_A);
        SideB?.SetActive(both && side == ESideType.Type_B);
        if (Card is null) return;
        _rim ??= Card.BorderColor;
        var theme = Theme.Default;
        Card.BorderColor = !both ? _rim.Value : side == ESideType.Type_A ? theme.TeamA : theme.TeamB;
        Card.BorderWidth = both ? 8 : 5;
    }
}

using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Storage;
using Wakehouse.Engine.UI;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The touch-control layout: six groups of on-screen controls (0 Main, 1 Drop, 2 Crouch, 3 Use, 4 Joystick,
/// 5 Settings) the player may move. <see cref="CustomizeUI"/> picks a group and shows its preview, which then
/// follows the first finger; a shake of the device keeps the place (centred anchors, the preview's position under
/// the group's "X" and "Y" keys, "Customized" 1) and puts every group at its place. When the scene starts, every
/// group moved before takes its stored place; <see cref="ResetUI"/> forgets them all and gives the controls back
/// the places they were made with. A list group (Main, Use) shares one place: all its controls take the first's.
/// </summary>
public sealed class ControlsAndShit : Component
{
    /// <summary>The group being moved; -1 while not editing.</summary>
    public int currentUI = -1;

    public List<RectTransform> mainUsageUI = new(), useUsageUI = new();
    public RectTransform? dropUsageUI, crouchUsageUI, joystickUsageUI, settingsUsageUI;
    public RectTransform? mainPreviewUI, dropPreviewUI, crouchPreviewUI, usePreviewUI, joystickPreviewUI, settingsPreviewUI;

    /// <summary>The device's acceleration in the last editing frame (or at the start).</summary>
    public Vector3 accelerated;
    public GameObject? shakeScreenText, leaveText;
    /// <summary>Hidden while a group is being moved.</summary>
    public List<GameObject> buttonsActivation = new();

    /// <summary>A change of acceleration beyond this (in g) between two frames is a shake.</summary>
    public const float ShakeThreshold = 1.2f;

    /// <summary>Where each control was made: its anchors, pivot and position when the scene started.</summary>
    public readonly record struct Place(Vector2 Position, Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot);

    readonly Dictionary<RectTransform, Place> made = new();

    /// <summary>The controls of a group, by its number; empty for a number out of 0 to 5.</summary>
    public IReadOnlyList<RectTransform> Usage(int group) => group switch
    {
        0 => mainUsageUI,
        1 => One(dropUsageUI),
        2 => One(crouchUsageUI),
        3 => useUsageUI,
        4 => One(joystickUsageUI),
        5 => One(settingsUsageUI),
        _ => Array.Empty<RectTransform>(),
    };

    public RectTransform? Preview(int group) => group switch
    {
        0 => mainPreviewUI,
        1 => dropPreviewUI,
        2 => crouchPreviewUI,
        3 => usePreviewUI,
        4 => joystickPreviewUI,
        5 => settingsPreviewUI,
        _ => null,
    };

    static RectTransform[] One(RectTransform? r) => r == null ? Array.Empty<RectTransform>() : new[] { r };

    /// <summary>The group's key prefix ("Main" .. "Settings").</summary>
    static string GroupName(int group) => PrefKeys.TouchGroups[group];

    IEnumerable<RectTransform> AllUsage() => Enumerable.Range(0, 6).SelectMany(Usage);
    IEnumerable<RectTransform> AllPreviews() => Enumerable.Range(0, 6).Select(Preview).OfType<RectTransform>();

    protected override void Start()
    {
        foreach (var r in AllUsage())
            made.TryAdd(r, new Place(r.AnchoredPosition, r.AnchorMin, r.AnchorMax, r.Pivot));
        accelerated = Scene.Runtime.Input.Acceleration;
        for (int g = 0; g < 6; g++)
        {
            if (PrefKeys.Customized(GroupName(g)).Read() != 1)
            {
                // a group not moved yet: its preview starts over its controls
                if (Preview(g) is { } start && Usage(g).Count > 0) start.SetScreenPosition(Usage(g)[0].ScreenRect.Center);
                continue;
            }
            CentreGroup(g);
            Load(g, Usage(g));
            if (Preview(g) is { } p) Load(g, new[] { p });
        }
    }

    /// <summary>Starts moving group <paramref name="i"/>: the buttons go, its preview shows, its controls are centred where they stand.</summary>
    public void CustomizeUI(int i)
    {
        foreach (var o in buttonsActivation) o.SetActive(false);
        currentUI = i;
        leaveText?.SetActive(false);
        foreach (var p in AllPreviews()) p.GameObject.SetActive(false);
        if (Preview(i) is not { } preview) return;
        preview.GameObject.SetActive(true);
        foreach (var r in Usage(i)) Centre(r);
    }

    /// <summary>Forgets every stored place and gives every control back the place it was made with (the previews stay where they are).</summary>
    public void ResetUI()
    {
        foreach (var name in PrefKeys.TouchLayoutNames()) Prefs.DeleteKey(name);
        Prefs.Save();
        foreach (var (r, p) in made)
        {
            r.AnchorMin = p.AnchorMin;
            r.AnchorMax = p.AnchorMax;
            r.Pivot = p.Pivot;
            r.AnchoredPosition = p.Position;
        }
    }

    protected override void Update()
    {
        if (currentUI == -1)
        {
            shakeScreenText?.SetActive(false);
            return;
        }
        shakeScreenText?.SetActive(true);
        var input = Scene.Runtime.Input;
        if (input.TouchCount > 0) Preview(currentUI)?.SetScreenPosition(input.GetTouch(0).Position);
        if ((input.Acceleration - accelerated).Length() > ShakeThreshold) SaveLayout();
        accelerated = input.Acceleration;
    }

    /// <summary>Keeps the moved group's place, puts every group at its place and ends the editing.</summary>
    void SaveLayout()
    {
        if (currentUI is >= 0 and < 6 && Preview(currentUI) is { } preview)
        {
            var g = GroupName(currentUI);
            CentreGroup(currentUI);
            PrefKeys.TouchX(g, 0).Write(preview.AnchoredPosition.X);
            PrefKeys.TouchY(g, 0).Write(preview.AnchoredPosition.Y);
            PrefKeys.Customized(g).Write(1);
        }
        Prefs.Save();
        foreach (int g in new[] { 0, 3, 1, 2, 4, 5 }) Load(g, Usage(g));
        foreach (var p in AllPreviews()) p.GameObject.SetActive(false);
        leaveText?.SetActive(true);
        currentUI = -1;
        foreach (var o in buttonsActivation) o.SetActive(true);
    }

    void CentreGroup(int g)
    {
        foreach (var r in Usage(g)) Centre(r);
        if (Preview(g) is { } p) Centre(p);
    }

    /// <summary>Anchors and pivot to the middle of the parent, the widget staying where it stands on the screen (its position is then its centre's offset from the parent's).</summary>
    static void Centre(RectTransform r)
    {
        var centre = r.Rect.Center;
        var size = r.Rect.Size;
        r.AnchorMin = r.AnchorMax = r.Pivot = new Vector2(0.5f, 0.5f);
        r.SizeDelta = size;
        r.AnchoredPosition += centre - r.PivotPoint;
    }

    /// <summary>The group's stored place onto the elements (an absent key reads the first element's current position).</summary>
    static void Load(int group, IReadOnlyList<RectTransform> elements)
    {
        if (elements.Count == 0) return;
        var g = GroupName(group);
        var first = elements[0].AnchoredPosition;
        var at = new Vector2(PrefKeys.TouchX(g, first.X).Read(), PrefKeys.TouchY(g, first.Y).Read());
        foreach (var r in elements) r.AnchoredPosition = at;
    }
}

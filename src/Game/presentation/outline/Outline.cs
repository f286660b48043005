using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// Draws a coloured rim around every mesh of its object and its children, as the mark of the figure played on this
/// device. The renderer draws the rim as a hull pushed out along the mesh's normals behind the mesh itself, so it
/// shows where the figure is seen; the modes that also show the hidden parts draw the same rim, and the silhouette
/// alone draws none. Settings take effect on the next frame.
/// </summary>
public sealed class Outline : Component
{
    public enum Mode
    {
        OutlineAll,
        OutlineVisible,
        OutlineHidden,
        OutlineAndSilhouette,
        SilhouetteOnly,
    }

    Mode outlineMode;
    Color outlineColor = Color.White;
    float outlineWidth = 2;
    MeshRenderer[] renderers = [];
    bool needsUpdate;

    public Mode OutlineMode
    {
        get => outlineMode;
        set { outlineMode = value; needsUpdate = true; }
    }

    public Color OutlineColor
    {
        get => outlineColor;
        set { outlineColor = value; needsUpdate = true; }
    }

    public float OutlineWidth
    {
        get => outlineWidth;
        set { outlineWidth = value; needsUpdate = true; }
    }

    /// <summary>Whether the rim is drawn at all with the current settings.</summary>
    public bool IsDrawn => IsActiveAndEnabled && outlineWidth > 0 && outlineMode != Mode.SilhouetteOnly;

    protected override void Awake() => renderers = [.. GetComponentsInChildren<MeshRenderer>()];

    protected override void OnEnable() => needsUpdate = true;

    protected override void OnDisable()
    {
        foreach (var r in renderers)
            if (!r.IsDestroyed) r.Outline = null;
    }

    protected override void Update()
    {
        if (!needsUpdate) return;
        needsUpdate = false;
        UpdateMaterialProperties();
    }

    /// <summary>Gives every renderer the rim's colour, or takes it away when nothing is to be drawn.</summary>
    public void UpdateMaterialProperties()
    {
        Color? rim = IsDrawn ? outlineColor : null;
        foreach (var r in renderers)
            if (!r.IsDestroyed) r.Outline = rim;
    }
}

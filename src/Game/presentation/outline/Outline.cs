using System.Numerics;
using System.Runtime.CompilerServices;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// Draws a coloured outline around the meshes of its object and its children, as the mark of the figure played on
/// this device. Every renderer gets two passes after its own material: a mask that marks the mesh's pixels and a
/// fill that draws the mesh pushed outwards around them. The fill pushes along smoothed normals (the normalised sum
/// of the normals of all vertices at a position), so the hull stays closed across hard edges; they are written once
/// per mesh into its texture-coordinate set 3, worked out on a background thread that the main thread polls.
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

    /// <summary>One smoothed normal per vertex, as kept with precomputed data.</summary>
    [Serializable]
    public sealed class ListVector3
    {
        public List<Vector3> data = [];
    }

    public const string MaskMaterialPath = "Materials/OutlineMask";
    public const string FillMaterialPath = "Materials/OutlineFill";

    /// <summary>The texture-coordinate set that carries the smoothed normals.</summary>
    const int SmoothSet = 3;

    /// <summary>Meshes whose smoothed normals are written or claimed, once per world whatever the outlines on them.</summary>
    static readonly ConditionalWeakTable<World, HashSet<Mesh>> RegisteredMeshes = new();

    HashSet<Mesh> registeredMeshes => RegisteredMeshes.GetValue(World, _ => new HashSet<Mesh>(ReferenceEqualityComparer.Instance));

    internal Mode outlineMode;
    internal Color outlineColor = Color.White;
    internal float outlineWidth = 2;
    internal bool precomputeOutline;
    internal List<Mesh> bakeKeys = [];
    internal List<ListVector3> bakeValues = [];
    MeshRenderer[] renderers = [];
    Material? outlineMaskMaterial;
    Material? outlineFillMaterial;
    bool needsUpdate;
    Vector3[]? _vertList;
    List<Vector3>? _meshNormals;
    List<Vector3>? _smoothNormals;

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

    /// <summary>This component's copy of the mask material, none when the content has no such material.</summary>
    public Material? MaskMaterial => outlineMaskMaterial;

    /// <summary>This component's copy of the fill material, none when the content has no such material.</summary>
    public Material? FillMaterial => outlineFillMaterial;

    /// <summary>True once every mesh has its smoothed normals and the outline shows at its width.</summary>
    public bool IsPrepared { get; private set; }

    protected override void Awake()
    {
        renderers = [.. GetComponentsInChildren<MeshRenderer>()];
        outlineMaskMaterial = CopyMaterial(MaskMaterialPath, "OutlineMask (Instance)");
        outlineFillMaterial = CopyMaterial(FillMaterialPath, "OutlineFill (Instance)");
    }

    /// <summary>The component's own copy of a material; without the material, that pass is simply not drawn.</summary>
    Material? CopyMaterial(string path, string name) =>
        World.Assets.Contains(path) && World.Assets.LoadNow(path) is Material material ? material.Copy(name) : null;

    protected override void OnEnable()
    {
        // A copy woken while its object was still switched off found none of its meshes yet.
        if (renderers.Length == 0) renderers = [.. GetComponentsInChildren<MeshRenderer>()];
        foreach (var r in renderers)
        {
            if (r.IsDestroyed) continue;
            if (outlineMaskMaterial is not null) r.Passes.Add(outlineMaskMaterial);
            if (outlineFillMaterial is not null) r.Passes.Add(outlineFillMaterial);
        }
        needsUpdate = true;
    }

    protected override void OnDisable()
    {
        foreach (var r in renderers)
        {
            if (r.IsDestroyed) continue;
            if (outlineMaskMaterial is not null) r.Passes.Remove(outlineMaskMaterial);
            if (outlineFillMaterial is not null) r.Passes.Remove(outlineFillMaterial);
        }
    }

    protected override void OnDestroy()
    {
        outlineMaskMaterial = null;
        outlineFillMaterial = null;
    }

    protected override void Start() => StartRoutine(Prepare());

    IEnumerator<Wait> Prepare()
    {
        needsUpdate = false;
        yield return Wait.For(LoadSmoothNormals());
        IsPrepared = true;
        needsUpdate = true;
    }

    protected override void Update()
    {
        if (!needsUpdate) return;
        needsUpdate = false;
        UpdateMaterialProperties();
    }

    /// <summary>Writes the colour, width and depth comparisons of the mode into the two material copies.</summary>
    public void UpdateMaterialProperties()
    {
        var (mask, fill, width) = outlineMode switch
        {
            Mode.OutlineVisible => (Material.DepthTest.Always, Material.DepthTest.LessEqual, outlineWidth),
            Mode.OutlineHidden => (Material.DepthTest.Always, Material.DepthTest.Greater, outlineWidth),
            Mode.OutlineAndSilhouette => (Material.DepthTest.LessEqual, Material.DepthTest.Always, outlineWidth),
            Mode.SilhouetteOnly => (Material.DepthTest.LessEqual, Material.DepthTest.Greater, 0f),
            _ => (Material.DepthTest.Always, Material.DepthTest.Always, outlineWidth),
        };
        outlineFillMaterial?.SetColor("_OutlineColor", outlineColor);
        outlineMaskMaterial?.SetFloat("_ZTest", mask);
        outlineFillMaterial?.SetFloat("_ZTest", fill);
        outlineFillMaterial?.SetFloat("_OutlineWidth", width);
    }

    /// <summary>Keeps the smoothed normals of every distinct mesh below with the component, so no thread is needed.</summary>
    public void Bake()
    {
        foreach (var r in GetComponentsInChildren<MeshRenderer>())
        {
            if (r.Mesh is not { } mesh || bakeKeys.Contains(mesh)) continue;
            bakeKeys.Add(mesh);
            bakeValues.Add(new ListVector3 { data = SmoothNormals(mesh) });
        }
    }

    /// <summary>The smoothed normals of a mesh, worked out now.</summary>
    public static List<Vector3> SmoothNormals(Mesh mesh) => Smooth(mesh.Positions, [.. mesh.Normals], null);

    /// <summary>
    /// Works out a mesh's smoothed normals on a background thread: the inputs are copied here, the thread reads only
    /// them, and its result is read only after it has been joined.
    /// </summary>
    public IEnumerator<Wait> SmoothNormalsASync(Mesh mesh, Action<List<Vector3>> finish)
    {
        _vertList = [.. mesh.Positions];
        _meshNormals = [.. mesh.Normals];
        var worker = new Thread(VertSelectGroup) { IsBackground = true, Name = "outline normals" };
        worker.Start(this);
        while (worker.IsAlive) yield return Wait.Frame;
        worker.Join();
        finish(_smoothNormals ?? []);
        (_vertList, _meshNormals, _smoothNormals) = (null, null, null);
    }

    /// <summary>The worker's body: vector arithmetic on the copied inputs, nothing of the scene.</summary>
    public static void VertSelectGroup(object? state)
    {
        if (state is not Outline outline || outline._vertList is not { } positions || outline._meshNormals is not { } normals) return;
        var log = outline.World.Log;
        outline._smoothNormals = Smooth(positions, [.. normals], (count, index) => log.Warning($"{count} : {index}"));
    }

    /// <summary>
    /// Groups the vertices by exactly equal positions; every member of a group of more than one takes the normalised
    /// sum of the group's normals (zero when the sum is too short), a lone vertex keeps its own. With a report, a
    /// vertex that has no normal is left out and reported with the number of normals.
    /// </summary>
    static List<Vector3> Smooth(IReadOnlyList<Vector3> positions, List<Vector3> normals, Action<int, int>? report)
    {
        var groups = new Dictionary<Vector3, List<int>>();
        for (var i = 0; i < positions.Count; i++)
        {
            if (!groups.TryGetValue(positions[i], out var members)) groups[positions[i]] = members = [];
            members.Add(i);
        }
        var result = new List<Vector3>(normals);
        foreach (var members in groups.Values)
        {
            if (members.Count < 2) continue;
            var sum = Vector3.Zero;
            foreach (var i in members)
                if (Known(i)) sum += normals[i];
            var smooth = sum.LengthSquared() > 1e-12f ? Vector3.Normalize(sum) : Vector3.Zero;
            foreach (var i in members)
                if (Known(i)) result[i] = smooth;
        }
        return result;

        bool Known(int i)
        {
            if (i < normals.Count) return true;
            report?.Invoke(normals.Count, i);
            return false;
        }
    }

    /// <summary>
    /// Gives every mesh below that no outline has claimed yet its smoothed normals, from the precomputed data or
    /// from the worker, with the outline hidden meanwhile.
    /// </summary>
    public IEnumerator<Wait> LoadSmoothNormals()
    {
        var width = outlineWidth;
        outlineWidth = 0;
        UpdateMaterialProperties();
        foreach (var r in GetComponentsInChildren<MeshRenderer>())
        {
            if (r.Mesh is not { } mesh || !registeredMeshes.Add(mesh)) continue;
            var baked = bakeKeys.IndexOf(mesh);
            List<Vector3>? smooth = baked >= 0 && baked < bakeValues.Count ? bakeValues[baked].data : null;
            if (smooth is null) yield return Wait.For(SmoothNormalsASync(mesh, result => smooth = result));
            if (smooth is { } normals && normals.Count == mesh.Positions.Length) mesh.SetTexCoords(SmoothSet, [.. normals]);
        }
        outlineWidth = width;
    }
}

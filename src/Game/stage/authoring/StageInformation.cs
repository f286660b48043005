namespace tamsel;

/// <summary>A stage as the developer's stage list shows it: its scene's name and a name to show.</summary>
[Serializable]
public sealed class StageInformation
{
    internal string _stageName = "";
    internal string _viewName = "";

    public StageInformation() { }

    public StageInformation(string stageName)
    {
        _stageName = stageName;
        _viewName = "新規ステージ";
    }

    /// <summary>The stage scene's name, which is also the key of its scene asset.</summary>
    public string StageName => _stageName;

    public string ViewName => _viewName;
}

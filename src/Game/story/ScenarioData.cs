using Tamsel.Engine;

namespace tamsel;

/// <summary>The command of one row of a scenario script; <see cref="None"/>, like any number past 22, does nothing.</summary>
public enum EScenarioCategory
{
    Talker, Words, Chara, CharaAnim, PosAnim, Expression, Picture, Event, Jump, Camera, Sound, Wait,
    Flag, Scene, InstText, BGM, Effect, Fadein, Fadeout, Confetti, WholeFlag, Title, Voice, None,
}

/// <summary>One scenario script: the rows of a spreadsheet in their authored order.</summary>
public sealed class ScenarioData : DataTableAsset
{
    internal List<ScenarioDataUnit> _scenarioList = [];

    public List<ScenarioDataUnit> ScenarioList => _scenarioList;

    /// <summary>One row: its page id (−1 continues the page before), its command and two cells.</summary>
    [Serializable]
    public sealed class ScenarioDataUnit
    {
        public int _id = -1;
        public EScenarioCategory _category = EScenarioCategory.None;
        public string _data00 = "";
        public string _data01 = "";
    }
}

/// <summary>A reference to one scenario script by its identifier; <see cref="AssetRef{T}.Ref"/> is the loaded script.</summary>
[Serializable]
public sealed class ScenarioData_Assets : AssetRef<ScenarioData>
{
    public ScenarioData_Assets() { }
    public ScenarioData_Assets(string guid) : base(guid) { }
}

using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// A run of consecutive rows that the player applies together and then waits on. A row opens a new page when it
/// carries an id other than −1 that differs from the page being filled; every other row joins that page.
/// </summary>
public sealed class ScenarioPage
{
    ScenarioPage(int id) => ID = id;

    public int ID { get; }

    public List<ScenarioData.ScenarioDataUnit> Rows { get; } = [];

    /// <summary>
    /// The pages of a script in order. Rows before the first page id belong to no page: they are a data fault,
    /// reported and skipped.
    /// </summary>
    public static List<ScenarioPage> Group(IEnumerable<ScenarioData.ScenarioDataUnit> rows, EngineLog log)
    {
        var pages = new List<ScenarioPage>();
        ScenarioPage? filling = null;
        foreach (var row in rows)
        {
            if (row._id != -1 && row._id != filling?.ID)
            {
                filling = new ScenarioPage(row._id);
                pages.Add(filling);
            }
            if (filling is null)
            {
                log.Warning("ページIDのない行から始まっている : " + row._category + " " + row._data00);
                continue;
            }
            filling.Rows.Add(row);
        }
        return pages;
    }
}

public sealed partial class ScenarioManager
{
    /// <summary>What a page's rows leave for its steps: the line, event, pending jump, wait, scene and title loops.</summary>
    sealed class PageState
    {
        public string Line = "";
        public int EventID = -1;
        public int Jump = -1;
        public readonly UtilityTimer WaitTimer = new(0);
        public string SceneGUID = "";
        public int TitleLoops;

        /// <summary>The fade this page started, if any: its step waits for that one and not the fade before it.</summary>
        public string? FadeTrigger;
    }
}

namespace Tamsel.Content;

/// <summary>A check over the content that finds what would fail silently or wait for ever at run time.</summary>
public interface IContentCheck
{
    /// <summary>What it checks, for messages.</summary>
    string Name { get; }

    IEnumerable<ContentFault> Run(ContentFolder content);
}

/// <summary>Every check the content has, run by "./dev check" and before the game starts.</summary>
public static class ContentChecks
{
    static readonly List<IContentCheck> Registered =
    [
        new YamlFilesParse(),
        new Localization.TextTableCheck(),
        new Localization.TableTextKeysCheck(),
        new Localization.TextFitCheck(),
        new Localization.TextSizeCheck(),
        new DialogScreenChecks(),
        new MenuScreenChecks(),
        new Audio.SoundTablesComplete(),
        new StageMapsCheck(),
        .. Tables.TableChecks.All,
        new Tables.ComputerStrengthsCanAct(),
        .. Tables.PlayerTables.Checks,
        .. Tables.ActionTableChecks.All,
        new Tuning.MeasureTuningCheck(),
        new Tables.MinionTuningCheck(),
        new StartupCheck(),
        new Story.StoryScriptRules(),
        new Story.StoryCanvasCheck(),
        .. Tables.RewardPaceChecks.All,
    ];

    public static IReadOnlyList<IContentCheck> All => Registered;

    public static void Add(IContentCheck check)
    {
        lock (Registered)
            if (!Registered.Any(c => c.GetType() == check.GetType())) Registered.Add(check);
    }

    public static List<ContentFault> RunAll(ContentFolder content)
    {
        IContentCheck[] checks;
        lock (Registered) checks = Registered.ToArray();
        return Run(content, checks);
    }

    /// <summary>Runs some of the checks; a file a check cannot read is that check's fault.</summary>
    public static List<ContentFault> Run(ContentFolder content, IEnumerable<IContentCheck> checks)
    {
        var faults = new List<ContentFault>();
        foreach (var check in checks)
        {
            try { faults.AddRange(check.Run(content)); }
            catch (ContentException e) { faults.Add(e.Fault); }
        }
        // A broken file is found by every check that reads it; it is one fault.
        return faults.Distinct().ToList();
    }

    /// <summary>Every YAML file must at least be well formed; typed checks then read their own files.</summary>
    sealed class YamlFilesParse : IContentCheck
    {
        public string Name => "YAML is well formed";

        public IEnumerable<ContentFault> Run(ContentFolder content)
        {
            foreach (var file in content.Files("", ".yaml"))
            {
                ContentFault? fault = null;
                try { content.ReadYaml<object>(file); }
                catch (ContentException e) { fault = e.Fault; }
                if (fault is not null) yield return fault;
            }
        }
    }
}

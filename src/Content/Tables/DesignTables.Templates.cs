using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content.Tables;

// The persistent managers that carry the tables, as templates for the start-up's list.
public sealed partial class DesignTables
{
    public Template SettingsTemplate() => new("GlobalSettingsManager", o => o.AddComponent<GlobalSettingsManager>(FillSettings));

    public Template RosterTemplate() => new("GameCharacterData", o => AddRoster(o));

    public Template SpritesTemplate() => new("CSprites", o => o.AddComponent<CSprites>(FillSprites));

    public static Template RulesTemplate() => new("RuleManager", o => o.AddComponent<RuleManager>());

    /// <summary>Reads the tables, registers them as assets of the world and gives the four managers' templates.</summary>
    public static IReadOnlyList<Template> Install(World world, ContentFolder content)
    {
        var tables = Read(content);
        tables.RegisterAssets(world.Assets);
        return [tables.SettingsTemplate(), tables.RosterTemplate(), RulesTemplate(), tables.SpritesTemplate()];
    }
}

using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// What the text side keeps for a whole run beside its managers: the current language, the labels whose text code
/// writes itself, and the registered localised pictures. It belongs to the world, so two games never share it.
/// </summary>
internal sealed class LocalizationState
{
    public ELanguageType LangType = ELanguageType.Type_Num;
    public readonly LinkedList<WeakReference<Text>> DisableList = new();
    public readonly Dictionary<int, WeakReference<ImageLocalize>> ImageLocalizeDict = [];
    public int DictId;

    public static LocalizationState Of(World world) => world.Services.GetOrAdd(() => new LocalizationState());

    public static LocalizationState Current => Of(World.Current);

    /// <summary>The live target of a weak reference; a destroyed component counts as gone.</summary>
    public static T? Live<T>(WeakReference<T> reference) where T : Component =>
        reference.TryGetTarget(out var target) && !target.IsDestroyed ? target : null;
}

using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// Makes an object from a template reference at the scene root, asynchronously: the template loads on a later
/// frame and is copied then. <see cref="IsDone"/> turns true once the object exists, or once the load found nothing.
/// </summary>
public sealed class ObjectCreation
{
    ObjectCreation() { }

    public bool IsDone { get; private set; }

    /// <summary>The made object; null while under way and when the reference named no template.</summary>
    public SceneObject? Result { get; private set; }

    public static ObjectCreation Start(AssetRef<Template> reference)
    {
        var creation = new ObjectCreation();
        reference.LoadAsync(loaded =>
        {
            if (loaded.Ref is { } template) creation.Result = template.Instantiate();
            creation.IsDone = true;
        });
        return creation;
    }
}

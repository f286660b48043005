using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// What every singleton base does on creation and destruction, written once for the four bases: the scene and
/// persistent ones on the plain component base, and their twins on the room service's bases.
/// </summary>
internal static class SingletonRules
{
    /// <summary>Registers a scene singleton; false when it was a duplicate or of the wrong type and is going.</summary>
    public static bool RegisterSceneSingleton<T>(Component self, string name) where T : Component
    {
        if (self.World.GetSingleton<T>() is not null)
        {
            self.World.Log.Warning(name + "が複数配置されてるけど");
            self.Object.Destroy();
            return false;
        }
        return Register<T>(self, name);
    }

    /// <summary>Registers a persistent singleton; false when it was a duplicate or of the wrong type and is going.</summary>
    public static bool RegisterPersistentSingleton<T>(Component self, string name) where T : Component
    {
        if (self.World.GetSingleton<T>() is not null)
        {
            self.World.Log.Warning(name + "が複数配置されているゾイ");
            self.Object.Destroy();
            return false;
        }
        return Register<T>(self, name);
    }

    static bool Register<T>(Component self, string name) where T : Component
    {
        if (self is not T typed)
        {
            self.World.Log.Warning(name + "の型があわない　なんてことがあっていいのだろうか");
            self.Object.Destroy();
            return false;
        }
        self.World.SetSingleton(typeof(T), typed);
        return true;
    }

    /// <summary>Only a root can outlive its scene: a manager placed under a parent moves to the root first.</summary>
    public static void KeepAcrossScenes(Component self)
    {
        if (self.Object.Parent is not null) self.Object.SetParent(null);
        self.Object.KeepAcrossScenes();
    }

    /// <summary>Clears a scene singleton's registration when it is the registered one.</summary>
    public static void Unregister<T>(Component self, string name) where T : Component
    {
        if (self.World.GetSingleton(typeof(T)) is { } registered && !ReferenceEquals(registered, self))
            self.World.Log.Warning("自分じゃない" + name + "が存在しているだと？");
        else self.World.ClearSingleton(typeof(T), self);
    }
}

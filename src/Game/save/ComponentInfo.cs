using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Save;

/// <summary>One saved component: its kind, its record's unique ID and the record's compact JSON text.</summary>
[Serializable]
public sealed class ComponentInfo
{
    public SavableComponentType type;
    public string uniqueID = "";
    public string data = "";

    public ComponentInfo()
    {
    }

    public ComponentInfo(SavableComponentType type, string uniqueID, string componentData)
    {
        this.type = type;
        this.uniqueID = uniqueID ?? "";
        data = componentData ?? "";
    }

    /// <summary>The saves of the savable components of <paramref name="sceneObject"/>, in its component order.</summary>
    public static List<ComponentInfo> GetSavableComponentsInfos(SceneObject sceneObject)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        var infos = new List<ComponentInfo>();
        foreach (var component in sceneObject.Components.ToList())
        {
            if (component is not SavableComponent savable || savable.IsDestroyed) continue;
            var type = SavableComponentUtility.GetTypeOfSavableComponent(savable) ?? savable.GetType();
            infos.Add(SavableComponentUtility.Save(savable, type));
        }
        return infos;
    }

    /// <summary>
    /// Restores <paramref name="infos"/> on <paramref name="sceneObject"/>: the n-th entry of a class goes into
    /// the n-th component of that class, a missing component is added first (its creation step runs, then its
    /// record is replaced). Components the list does not mention are left as they are.
    /// </summary>
    public static void RestaureGameObjectComponents(SceneObject? sceneObject, List<ComponentInfo>? infos)
    {
        if (!EngineObject.IsAlive(sceneObject) || infos is null) return;
        var claimed = new List<int>();
        for (var i = 0; i < infos.Count; i++)
        {
            var info = infos[i];
            if (info is null)
            {
                Log.Info("No component info for component " + i + " on object " + sceneObject.Name);
                continue;
            }
            var type = SavableComponentUtility.GetTypeOfSavableComponent(info.type);
            if (type is null)
            {
                // Files written by this game never hold such an entry; it is skipped rather than guessed.
                Log.Warning("Save: no component class for kind " + (int)info.type + " on object " + sceneObject.Name + "; entry " + i + " skipped.");
                continue;
            }
            Component? component;
            try
            {
                component = SavableComponentUtility.GetComponent(sceneObject, type, claimed);
            }
            catch (Exception e)
            {
                Log.Info("Save Error Try Get Component in RestaureGameObjectComponents: " + e.Message);
                component = null;
            }
            if (component is null)
            {
                component = sceneObject.AddComponent(type);
                Log.Info("Add component " + type.FullName + " on " + sceneObject.Name);
            }
            claimed.Add(component.InstanceId);
            SavableComponentUtility.Load(component, type, info.data);
        }
    }
}

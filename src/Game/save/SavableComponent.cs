using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Save;

/// <summary>
/// A component saved with its scene object. It owns exactly one data record, deriving from
/// <see cref="Data"/>, which holds its whole state; the record lives in a field initialiser of the
/// concrete class, so a creation hook running late never wipes a restored record.
/// </summary>
public class SavableComponent : Behaviour
{
    /// <summary>The base of every component record: the kind and the ID given at each save.</summary>
    [Serializable]
    public class Data
    {
        public SavableComponentType scType;
        public string uniqueID = "NONE";
    }

    [NonSerialized]
    Data? ownData;

    /// <summary>The component's one record; subclasses answer their own <c>data</c> field.</summary>
    public virtual Data savableComponentData
    {
        get => ownData ??= new Data { scType = SavableComponentType.SavableComponent };
        set => ownData = value;
    }

    /// <summary>Gives the record a new unique ID and returns the component's kind, that ID and the record's compact JSON text.</summary>
    public virtual ComponentInfo Save()
    {
        var record = savableComponentData;
        record.uniqueID = Core.IDGenerator.GenerateUniqueID();
        return new ComponentInfo(record.scType, record.uniqueID, RecordSerializer.ToJson(record, indented: false));
    }

    /// <summary>The record's unique ID: "NONE" until the component is first saved.</summary>
    public string GetUniqueID() => savableComponentData.uniqueID;

    /// <summary>The kind the record declares.</summary>
    public SavableComponentType GetSavableComponentType() => savableComponentData.scType;

    /// <summary>Replaces the record by the one read from <paramref name="json"/>; unreadable text leaves the record as it was.</summary>
    public virtual void Load(string json)
    {
        var current = savableComponentData;
        if (RecordSerializer.FromJson(json, current.GetType()) is Data loaded)
        {
            savableComponentData = loaded;
            OnLoaded();
        }
        else
        {
            Log.Error($"{GetType().Name}: couldn't read the saved record of \"{Name}\".");
        }
    }

    /// <summary>Runs after <see cref="Load"/> has replaced the record.</summary>
    protected virtual void OnLoaded()
    {
    }
}

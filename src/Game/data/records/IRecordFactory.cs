namespace IdleShooter.Game.Data;

/// <summary>Lets the store open records of a class by key without reflection.</summary>
public interface IRecordFactory<out TSelf> where TSelf : DataRecord
{
    /// <summary>Schema name of the record class.</summary>
    static abstract string Schema { get; }

    /// <summary>Opens the record of a key in a store.</summary>
    static abstract TSelf Open(DataStore store, string key);
}

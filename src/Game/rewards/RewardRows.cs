using System.Numerics;
using IdleShooter.Engine;

namespace IdleShooter.Game.Rewards;

/// <summary>
/// The rows of a reward list as two parallel lists, the row objects (<see cref="프리펩"/>) and their row
/// components (<see cref="정보"/>). Each row is made from a template, named after its record's key, and found
/// again by that name.
/// </summary>
public sealed class RewardRows<T> where T : Component
{
    public List<GameObject> 프리펩 = [];
    public List<T> 정보 = [];

    public int Count => 프리펩.Count;

    /// <summary>Makes the row of <paramref name="key"/> from <paramref name="template"/> under <paramref name="parent"/>.</summary>
    public T Add(string template, GameObject parent, string key, Vector2 position = default)
    {
        var row = parent.Runtime.Templates.Instantiate(template, parent, position);
        row.Name = key;
        var info = row.GetComponent<T>() ?? throw new InvalidOperationException($"template '{template}' has no {typeof(T).Name}");
        프리펩.Add(row);
        정보.Add(info);
        return info;
    }

    /// <summary>The first row named <paramref name="key"/>, or null.</summary>
    public T? Find(string key)
    {
        var i = IndexOf(key);
        return i >= 0 ? 정보[i] : null;
    }

    public int IndexOf(string key) => 프리펩.FindIndex(o => o.Name == key);

    /// <summary>Destroys the first row named <paramref name="key"/> and drops it from both lists.</summary>
    public void Remove(string key)
    {
        var i = IndexOf(key);
        if (i < 0) return;
        Component.Destroy(프리펩[i]);
        프리펩.RemoveAt(i);
        정보.RemoveAt(i);
    }
}

/*
 * Keeps four separate stores keyed by string id, so one id may name a value in each without
 * clashing.
 */
using Zorv.GameLogic;

namespace Zorv.Content;

/// <summary>Named scratch values that boards and units keep at run time.</summary>
public class DataDictionaries
{
    public Dictionary<string, int> ints = new();
    public Dictionary<string, bool> bools = new();
    public Dictionary<string, Vector2i> points = new();
    public Dictionary<string, List<Vector2i>> pointLists = new();

    public void Clear()
    {
        ints.Clear();
        bools.Clear();
        pointLists.Clear();
        points.Clear();
    }

    /// <summary>
    /// Returns the stored list itself, so points added to it are kept until Clear drops the list.
    /// </summary>
    public List<Vector2i> GetOrCreatePointList(string id)
    {
        if (!pointLists.TryGetValue(id, out var list))
        {
            list = new List<Vector2i>();
            pointLists[id] = list;
        }
        return list;
    }
}

using System.Collections;
using System.Reflection;
using ProtoBuf;

namespace Nestwell.Game.Tests;

public sealed class SavedRecordRoundTripTests
{
    /// <summary>
    /// Every public field of the save and of the records inside it, each with a value of its own (negative numbers,
    /// longs beyond 32 bits, maps in an order that is not the keys'), comes back from a write and a read; and a field
    /// that a newer version wrote into any of those records is written back as it was.
    /// </summary>
    [Fact]
    public void EveryFieldOfTheSaveComesBackAndSoDoTheFieldsOfNewerVersions()
    {
        var state = (AppStateMessage)new Filler().Fill(typeof(AppStateMessage))!;
        byte[] written = state.Serialize();

        var copy = ProtobufMessage.Deserialize<AppStateMessage>(written);

        Assert.Equal(Json.ToJson(state), Json.ToJson(copy));
        Assert.Equal(written, copy.Serialize());
        Assert.True(state.user!.inventory.Count > 1 && copy.user!.expansions.Count > 1);
    }

    /// <summary>Sets every public field of a record, and the records inside it, to a value that no other field has.</summary>
    private sealed class Filler
    {
        /// <summary>Above every field number of the records.</summary>
        private const int NewerVersionsField = 1999;

        private int _next = 1;

        public object? Fill(Type type)
        {
            int n = _next++;
            if (Nullable.GetUnderlyingType(type) is { } inner)
                return Fill(inner);
            if (type == typeof(int))
                return n % 3 == 0 ? -n : n;
            if (type == typeof(long))
                return ((long)n << 33) + n;
            if (type == typeof(float))
                return n + 0.25f;
            if (type == typeof(bool))
                return true;
            if (type == typeof(string))
                return $"é{n}";
            if (type.IsEnum)
                return Enum.GetValues(type).GetValue(1);
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            {
                var list = (IList)Activator.CreateInstance(type)!;
                list.Add(Fill(type.GetGenericArguments()[0]));
                list.Add(Fill(type.GetGenericArguments()[0]));
                return list;
            }
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(OrderedDictionary<,>))
            {
                var map = (IDictionary)Activator.CreateInstance(type)!;
                var (key, value) = (type.GetGenericArguments()[0], type.GetGenericArguments()[1]);
                object first = Fill(key)!;
                map[Fill(key)!] = Fill(value);
                map[first] = Fill(value);
                return map;
            }
            // The board's records are the level's, and are read and written with the levels.
            if (type == typeof(SlotPropertiesMessage) || type == typeof(TilePropertyMessage))
                return null;

            object record = Activator.CreateInstance(type)!;
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
                field.SetValue(record, Fill(field.FieldType));
            Extensible.AppendValue((IExtensible)record, NewerVersionsField, n);
            return record;
        }
    }
}

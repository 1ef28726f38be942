using System.Text;

namespace Nestwell.Tools;

// Records are changed in their wire form, which also reaches those that travel inside others as bytes.
internal sealed partial class Mutator
{
    private const int VarintWire = 0;
    private const int LengthWire = 2;

    public byte[] Record(byte[] record)
    {
        Repeat(() => record = ChangeField(ReadFields(record) ?? [], "field "));
        return record;
    }

    /// <summary>Null when the bytes are not a record, as those of a text or a packed list seldom are.</summary>
    private static List<Field>? ReadFields(byte[] bytes)
    {
        using var reader = new BinaryReader(new MemoryStream(bytes));
        var fields = new List<Field>();
        try
        {
            while (reader.BaseStream.Position < bytes.Length)
            {
                var (number, wire) = Math.DivRem(reader.Read7BitEncodedInt(), 8);
                long value = wire is VarintWire or LengthWire ? reader.Read7BitEncodedInt64() : 0;
                long length = wire switch
                {
                    VarintWire => 0,
                    LengthWire => value,
                    1 => sizeof(double),
                    5 => sizeof(float),
                    _ => -1,
                };
                if (number < 1 || length < 0 || length > bytes.Length - reader.BaseStream.Position)
                    return null;
                fields.Add(new(number, wire, value, reader.ReadBytes((int)length)));
            }
            return fields;
        }
        catch (Exception error) when (error is EndOfStreamException or FormatException)
        {
            return null;
        }
    }

    private static byte[] WriteFields(List<Field> fields)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        foreach (var field in fields)
        {
            writer.Write7BitEncodedInt(field.Number * 8 + field.Wire);
            if (field.Wire is VarintWire or LengthWire)
                writer.Write7BitEncodedInt64(field.Wire == VarintWire ? field.Value : field.Bytes.Length);
            writer.Write(field.Bytes);
        }
        return stream.ToArray();
    }

    private static int Weight(Field field) => 1 + Math.Min(field.Bytes.Length / 8, 40);

    private byte[] ChangeField(List<Field> fields, string path)
    {
        // A field at its default is not on the wire, so it can only be changed by adding it.
        if (fields.Count == 0 || Chance(12))
        {
            int number = 1 + random.Next(3 + fields.Select(field => field.Number).DefaultIfEmpty().Max());
            fields.Add(Changed(new(number, Chance(80) ? VarintWire : LengthWire, 0, []), path + number));
            return WriteFields(fields);
        }

        // By number first, or a long list would draw all the changes. A field that holds much is taken more often.
        var kinds = fields.GroupBy(field => field.Number).ToList();
        var kind = OneOf([.. kinds.SelectMany(same => Enumerable.Repeat(same, Weight(same.First())))]);
        var chosen = OneOf([.. kind]);
        int index = fields.IndexOf(chosen);
        path += $"{chosen.Number}[{kind.ToList().IndexOf(chosen)}]";

        int roll = random.Next(100);
        if (roll < 10)
        {
            Describe(path, roll < 6 ? "removed" : "all removed");
            fields.RemoveAll(field => roll < 6 ? ReferenceEquals(field, chosen) : field.Number == chosen.Number);
        }
        else if (roll < 13)
        {
            Describe(path, "doubled");
            fields.Add(chosen);
        }
        else if (roll < 97 && chosen.Wire == LengthWire && ReadFields(chosen.Bytes) is [_, ..] inner)
        {
            fields[index] = chosen with { Bytes = ChangeField(inner, path + ".") };
        }
        else
        {
            fields[index] = Changed(chosen, path);
        }
        return WriteFields(fields);
    }

    private Field Changed(Field field, string path)
    {
        field = field.Wire switch
        {
            VarintWire => field with { Value = Chance(90) ? (int)Number(field.Value) : Number(field.Value) },
            LengthWire when Chance(30) => field with { Bytes = Chance(50) ? [] : Bytes(field.Bytes) },
            LengthWire => field with { Bytes = Encoding.UTF8.GetBytes(Text(Encoding.UTF8.GetString(field.Bytes))) },
            _ => field with { Bytes = random.GetItems<byte>([0, 0x7F, 0x80, 0xFF], field.Bytes.Length) },
        };
        Describe(path, field.Wire == VarintWire ? field.Value : $"\"{Encoding.UTF8.GetString(field.Bytes)}\"");
        return field;
    }

    private sealed record Field(int Number, int Wire, long Value, byte[] Bytes);
}

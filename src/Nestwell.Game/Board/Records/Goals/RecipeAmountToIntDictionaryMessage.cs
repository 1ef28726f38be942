namespace Tamber.Puzzle;

/// <summary>The required amount of each goal item. An amount below 1 is dropped on reading and on writing.</summary>
[ProtoContractTemplate]
public sealed class RecipeAmountToIntDictionaryMessage : ProtobufDictionary<RecipeItemMessage, int>
{
    public override void BeforeProtbufSerialize()
    {
        for (var index = data.Count - 1; index >= 0; index--)
            if (data.GetAt(index).Value < 1)
                data.RemoveAt(index);
        OnBeforeSerialize();
    }

    public override void AfterProtobufDeserialize()
    {
        data.Clear();
        foreach (var (item, amount) in (keys ?? []).Zip(values ?? []))
            if (amount > 0)
                data[item] = amount;
        OnBeforeSerialize();
    }
}

using ProtoBuf.Meta;

namespace Tamber.Core.Protobuf;

/// <summary>
/// Builds the formats of the records, which takes a tenth of a second of reflection and emitted code, so that the
/// program can have another thread do it while its window opens. Reading or writing a record before it ends waits for
/// what it needs.
/// </summary>
public static class RecordFormats
{
    public static void Prepare()
    {
        ProtobufTemplateManager.InitSerialization();
        RuntimeTypeModel.Default.CompileInPlace();
    }
}

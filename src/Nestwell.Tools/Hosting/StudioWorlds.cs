namespace Nestwell.Tools;

public static class StudioWorlds
{
    /// <summary>Starts an empty world of the game that draws in the studio, in its locale.</summary>
    public static HeadlessWorld StartWorld(this Studio studio) =>
        new(options => studio.Equip(options with { Services = [new DeviceHost { Locale = studio.Locale }] }));
}

using System.Diagnostics.CodeAnalysis;

// These private fields keep the names that the game's design gives them, in the styles of the several hands that
// wrote it, and so are exempt from the naming rules in .editorconfig. A field that is not named there follows them.

[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Tamber.Game.Tools.RoomContextWriter.thumbnailFoldersForExpansionId")]

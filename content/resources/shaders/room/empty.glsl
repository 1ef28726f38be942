// Stops the home camera behind its snapshot.
#pragma name Room/Empty
#pragma nothing

/*
 * Starts the game from its arguments and returns the exit code.
 */
using Nestwell;

return LaunchOptions.ParseAndRun(args, GameHost.Run);

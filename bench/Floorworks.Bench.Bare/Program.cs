using System.Globalization;
using Floorworks.Bench.Bare;

// A MonoGame window of the game's size that only clears: the floor under every frame the game draws.
//   Floorworks.Bench.Bare [FRAMES]   FRAMES: run this many frames unpaced, print the figures, exit;
//                                    none: run paced at 60 Hz until closed (for idle and memory readings).
int? frames = args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : null;
using var game = new BareGame(frames);
// The measuring script stops the live run with SIGTERM.
using var term = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, c =>
{
    c.Cancel = true;
    game.RequestExit();
});
game.Run();

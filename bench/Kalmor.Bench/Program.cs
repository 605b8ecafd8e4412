using BenchmarkDotNet.Running;

// "thinking" times GNU Go's moves per level and board size, "leadline" how often the review graph's leader changes sides on the self-play games, "deadstones" the count's
// dead stones against GNU Go's reading, "leavesearch" a new match's start while the left match's search runs, "movecost" the engine commands and time of a person's
// move and an undo, "clockgames [N]" GNU Go's games under each time control (N games of 5 min + 5×10 s); anything
// else goes to BenchmarkDotNet.
if (args is ["thinking"]) Kalmor.Bench.ThinkingTime.Run();
else if (args is ["deadstones"]) Kalmor.Bench.DeadStoneAgreement.Run();
else if (args is ["leadline"]) Kalmor.Bench.LeadLine.Run();
else if (args is ["leavesearch"]) Kalmor.Bench.LeaveDuringSearch.Run();
else if (args is ["movecost"]) Kalmor.Bench.MoveCost.Run();
else if (args is ["clockgames", ..]) Kalmor.Bench.ClockGames.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 20);
else BenchmarkSwitcher.FromAssembly(typeof(Kalmor.Bench.StoneListScript).Assembly).Run(args);

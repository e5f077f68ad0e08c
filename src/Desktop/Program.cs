using Gridrun.Game;

Console.WriteLine(GameInfo.Title);

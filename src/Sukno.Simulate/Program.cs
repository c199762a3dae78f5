// Headless whole games of every table, for balance figures and soaks; the game itself ships without it.
return Sukno.Testing.Tools.Simulate.Run(args);

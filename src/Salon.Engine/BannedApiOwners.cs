using System.Diagnostics.CodeAnalysis;

// The few engine pieces that own what build/BannedSymbols.Shared.txt keeps from all other engine and
// game code. Each suppression names one type or member and says why it is the owner.

[assembly: SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Scope = "type", Target = "~T:Salon.Engine.Loop.SystemWallClock",
    Justification = "The system wall clock is the one reader of the computer's clock; everything else asks EngineContext.WallClock.")]
[assembly: SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Scope = "type", Target = "~T:Salon.Engine.Loop.GameRandom",
    Justification = "GameRandom is the one wrapper of System.Random, seeded per engine.")]
[assembly: SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Scope = "type", Target = "~T:Salon.Engine.Services.ConsoleLogSink",
    Justification = "The console log sink is the one writer to the console.")]
[assembly: SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Scope = "member", Target = "~M:Salon.Engine.Services.RotatingFileLogSink.Write(Salon.Engine.Services.LogLevel,System.String,System.Object)",
    Justification = "The log file is written for the whole process, from any thread and outside any engine, so it stamps lines with the real time even when a test sets an engine's clock.")]
[assembly: SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Scope = "member", Target = "~M:Salon.Engine.Services.DesktopUrlOpener.TryOpen(System.String,System.String@)",
    Justification = "The desktop URL opener is the one place that starts a process: the system's opener, with the address as one argument.")]

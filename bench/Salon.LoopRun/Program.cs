using System.Globalization;
using Ornelle.Scripts.UI._ShopUI;
using Salon.Engine.Loop;
using Salon.Engine.Services;
using Salon.Game;
using Salon.Game.Core;
using Salon.Game.Core.Data;
using Ornelle.Scripts.Model;
using Ornelle.Scripts.UI.TaskUI;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;
using Salon.Game.Tests.Loop;

namespace Salon.LoopRun;

/// <summary>
/// The game without a window on a data folder that outlives the process, for the crash-safety run
/// (bench/crash-kill.sh): "play" plays tasks one after another until the process is killed (or quits
/// cleanly after a given number of tasks); "check"
/// reads what a killed run left and prints it as one line, failing on a damaged store or photo.
/// </summary>
public static class Program
{
    private const float Frame = 1 / 30f;

    public static int Main(string[] args)
    {
        if (args.Length is < 2 or > 3 || args[0] is not ("play" or "check"))
        {
            Console.Error.WriteLine("usage: Salon.LoopRun play <data folder> [tasks before a clean quit] | check <data folder>");
            return 2;
        }

        var content = Path.Combine(AppContext.BaseDirectory, "content");
        var clock = new ManualWallClock(DateTime.UtcNow);
        var context = new EngineContext(new EngineOptions { WallClock = clock, ConsoleLog = false, RandomSeed = Environment.ProcessId });
        var paths = new Paths(args[1], content);
        EngineServices.Install(context, paths);
        using var scope = context.MakeCurrent();
        var quitAfter = args.Length == 3 ? int.Parse(args[2], CultureInfo.InvariantCulture) : int.MaxValue;
        return args[0] == "play" ? Play(context, clock, quitAfter) : Check(paths);
    }

    private static int Play(EngineContext context, ManualWallClock clock, int quitAfter)
    {
        if (!Prefs.Current.HasKey(Salon.Game.Services.PravicyPanel.UserChooseAgreeKey))
        {
            Prefs.Current.SetInt(Salon.Game.Services.PravicyPanel.UserChooseAgreeKey, 1);
            GuidePlotUI.GuideFinishProgress = 6;
        }

        // The levels the cards' tasks were left at: the first task played again must resume there.
        var saved = Enumerable.Range(0, TaskDataModel.TaskCardCount)
            .Select(card => Prefs.Current.HasKey(TaskDataModel.TaskProgressKeyPrefix + card)
                ? StoredJson.Read<TaskProgressData>(TaskDataModel.TaskProgressKeyPrefix + card).levelIndex
                : (int?)null)
            .ToList();
        new SalonGame(new GameSettings()).Start(context);
        var player = new TaskLoopPlayer { Patience = 0.5f };
        var first = true;
        player.Reached += screen =>
        {
            Console.WriteLine("reached " + screen);
            if (screen == "play" && first && TaskDataModel.Ins.CurTaskProperties is { } task && task.CardId < saved.Count)
            {
                first = false;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"resumed card {task.CardId} at level {CanvasController.Ins?.curLevelIndex}, saved {saved[task.CardId]?.ToString(CultureInfo.InvariantCulture) ?? "none"}"));
            }
        };
        var done = 0;
        while (player.Stall is null)
        {
            var wait = player.Act();
            if (player.WaitingForCard)
            {
                clock.Advance(TimeSpan.FromMinutes(1));
            }

            for (var i = 0; i <= wait; i++)
            {
                clock.Advance(TimeSpan.FromSeconds(Frame));
                context.Tick(Frame);
            }

            if (player.TasksDone != done)
            {
                done = player.TasksDone;
                Console.WriteLine("task " + done + " gold " + EconomicDataModel.Ins.CurGoldNum.ToString(CultureInfo.InvariantCulture));
                if (done >= quitAfter)
                {
                    // A clean quit records the quit time, so the next start keeps the cards and resumes their tasks.
                    context.Quit();
                    return 0;
                }
            }

            Thread.Yield();
        }

        Console.WriteLine(player.Stall);
        return 1;
    }

    // gold, total gold, tasks finished, photos, photos that decode, thumbnails that decode, stray temporary
    // files, damaged stores set aside; a damaged store or photo fails the check.
    private static int Check(Paths paths)
    {
        var damaged = Directory.GetFiles(paths.persistentDataPath, "*.damaged-*").Length;
        var gold = EconomicDataModel.Ins.CurGoldNum;
        var total = EconomicDataModel.Ins.TotalGoldNum;
        var tasks = Prefs.Current.GetInt(CanvasController.CurCharacterNumKey, 0);
        var photos = GalleryPhotoFiles.ListPhotos(GalleryPhotoFiles.Folder);
        var goodPhotos = photos.Count(Decodes);
        var goodThumbs = photos.Count(p => Decodes(GalleryPhotoFiles.ThumbnailPath(p)));
        var folder = GalleryPhotoFiles.Folder;
        var temporary = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.tmp").Length : 0;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"gold={gold} total={total} tasks={tasks} photos={photos.Count} decoded={goodPhotos} thumbnails={goodThumbs} tmp={temporary} damaged={damaged}"));
        return damaged == 0 && goodPhotos == photos.Count ? 0 : 1;
    }

    private static bool Decodes(string path) =>
        File.Exists(path) && ImageCodec.Decode(File.ReadAllBytes(path), out _) is not null;
}

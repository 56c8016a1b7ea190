using Ornelle.Scripts.Model;
using Ornelle.Scripts.UI._HomePageUI;
using Ornelle.Scripts.UI.TaskUI;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Game.Core.Data;
using Salon.Game.PlayCanvas;

namespace Salon.Game.Tests.PlayCanvas;

/// <summary>A packaged character as the canvas holds it during a task: its description, a running card of a type with wished items, a level.</summary>
public sealed class TaskCharacter : IDisposable
{
    private const int CardId = 1;

    public TaskCharacter(string character = "juese_15", string? description = null)
    {
        Character = new CharacterFixture(character);
        var text = description ?? Character.Bundle.LoadAsset<Salon.Engine.Assets.TextAsset>(character)!.text;
        Desc = CharacterDescModel.FromJson(text, out var error) ?? throw new InvalidOperationException(error);
        CanvasState.Current.SetCharacter(Character.Root, Desc);
    }

    public CharacterFixture Character { get; }

    public CharacterDescModel Desc { get; }

    public CharacteLayerMode Layer => Character.Layer;

    public GameObject Root => Character.Root;

    /// <summary>Starts a card of <paramref name="type"/> wishing for <paramref name="wished"/>, with the levels built for it, at <paramref name="level"/>.</summary>
    public TaskCharacter Start(TaskType type, int level = 0, params string[] wished)
    {
        StoredJson.Write(TaskDataModel.TaskPropertiesKeyPrefix + CardId, new TaskPropertiesData
        {
            RoleName = Root.name,
            TaskType = type,
            CardId = CardId,
            matchItemList = [.. wished],
        });
        TaskDataModel.Ins.OnTaskStart(CardId);
        Desc.Init(type, isDIY: false, isFinishGuide: true);
        CanvasState.Current.curLevelIndex = level;
        return this;
    }

    public int Index(string suffix) => Character.Index(suffix);

    public void SetIndex(string suffix, int index) => Character.SetIndex(suffix, index);

    /// <summary>Every object below the root with its shown flag, in tree order.</summary>
    public List<(string Name, bool Shown)> Look() => LookOf(Root);

    public static List<(string Name, bool Shown)> LookOf(GameObject root)
    {
        var look = new List<(string, bool)>();
        Walk(root.transform, look);
        return look;
    }

    /// <summary>What changed between two looks: "+name" shown, "-name" hidden, in tree order.</summary>
    public static string Diff(List<(string Name, bool Shown)> before, List<(string Name, bool Shown)> after) =>
        string.Join(" ", before.Zip(after).Where(p => p.First.Shown != p.Second.Shown).Select(p => (p.Second.Shown ? "+" : "-") + p.Second.Name));

    public Sprite? Eyeball(bool right) => (right ? Layer.yanQiuRightSR : Layer.yanQiuLeftSR)!.sprite;

    public void Dispose() => Character.Dispose();

    private static void Walk(Transform t, List<(string, bool)> look)
    {
        for (var i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            look.Add((child.name, child.gameObject.activeSelf));
            Walk(child, look);
        }
    }
}

/*
 * Checks that DevTask.Parse turns comma-separated text into a character, a task type and an
 * optional level, and throws a FormatException with a message otherwise.
 */
using Ornelle.Scripts.UI._HomePageUI;
using Salon.Game.PlayCanvas;

namespace Salon.Game.Tests.PlayCanvas;

public sealed class DevTaskTests
{
    /// <summary>
    /// In "5,1,2" the number 5 becomes juese_05 and 1 becomes HuaZhuang. Spaces around parts are
    /// dropped, and a missing level gives null, not 0.
    /// </summary>
    [Theory]
    [InlineData("juese_05,HuaZhuang", "juese_05", TaskType.HuaZhuang, null)]
    [InlineData("5,1,2", "juese_05", TaskType.HuaZhuang, 2)]
    [InlineData("juese_15, Full , 0", "juese_15", TaskType.Full, 0)]
    public void A_developer_task_reads_its_character_type_and_level(string text, string character, TaskType type, int? level)
    {
        Assert.Equal(new DevTask(character, type, level), DevTask.Parse(text));
    }

    [Theory]
    [InlineData("juese_05")]
    [InlineData("juese_05,Makeup")]
    [InlineData("juese_05,9")]
    [InlineData("hero,HuLi")]
    [InlineData("juese_05,HuLi,-1")]
    [InlineData("juese_05,HuLi,1,2")]
    public void A_malformed_developer_task_is_refused_with_a_reason(string text)
    {
        var error = Assert.Throws<FormatException>(() => DevTask.Parse(text));
        Assert.False(string.IsNullOrEmpty(error.Message));
    }
}

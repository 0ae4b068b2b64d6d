using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Online;

/// <summary>The cloud record of won skins: written without white space, and a stored text it does not take is not read at all.</summary>
public sealed class CloudSkinDataTests
{
    public static TheoryData<string, string?> Stored()
    {
        string Many(int n) => "{\"skinKeys\":[" + string.Join(",", Enumerable.Repeat("\"Red_CarKey\"", n)) + "]}";
        return new()
        {
            // the stored text, the keys read ("|"-joined; null: not the record)
            { "", "" },
            { "{\"skinKeys\":[]}", "" },
            { "{\"skinKeys\":[\"Red_CarKey\",\"Coins\"]}", "Red_CarKey|Coins" }, // the merge, not the record, picks the skin keys
            { " { \"skinKeys\" : [ \"Pink_Pliers\" ] } ", "Pink_Pliers" },
            { Many(CloudSkinData.MaxEntries), string.Join("|", Enumerable.Repeat("Red_CarKey", CloudSkinData.MaxEntries)) },
            { Many(CloudSkinData.MaxEntries + 1), null },
            { "{\"skinKeys\":[\"" + new string('x', CloudSkinData.MaxLength) + "\"]}", null },
            { "{\"skinKeys\":[\"Red_CarKey\",7]}", null },
            { "{\"skinKeys\":\"Red_CarKey\"}", null },
            { "{\"keys\":[\"Red_CarKey\"]}", null },
            { "[\"Red_CarKey\"]", null },
            { "{\"skinKeys\":[\"Red_CarKey\"", null },
            { "not json", null },
        };
    }

    [Theory]
    [MemberData(nameof(Stored))]
    public void A_stored_text_is_read_only_when_it_is_the_record(string stored, string? keys)
    {
        bool read = CloudSkinData.TryParse(stored, out var record);
        Assert.Equal(keys != null, read);
        if (read) Assert.Equal(keys, string.Join("|", record.skinKeys));
        else Assert.Empty(record.skinKeys);
    }

    [Fact]
    public void The_record_is_written_without_white_space_and_reads_back_the_same()
    {
        var record = new CloudSkinData { skinKeys = { "Rainbow_CarKey", "Grey_Pliers" } };
        Assert.Equal("{\"skinKeys\":[\"Rainbow_CarKey\",\"Grey_Pliers\"]}", record.ToJson());
        Assert.Equal("{\"skinKeys\":[]}", new CloudSkinData().ToJson());
        Assert.True(CloudSkinData.TryParse(record.ToJson(), out var back));
        Assert.Equal(record.skinKeys, back.skinKeys);
    }
}

/*
 * Tests how TextParticles.Resolve picks one form of a Korean particle pair from the sound that
 * ends the word before it, directly and through CommonUtil.SafeFormat.
 */
namespace Mossvale.Game.Tests.Content;

/// <summary>Korean particles written with both forms take the one their word needs.</summary>
public sealed class TextParticlesTests
{
    /// <summary>
    /// A final consonant takes the first form and a vowel the second, with digits judged as they
    /// are read aloud: 10 ends in a consonant, 5 does not. For (으)로 a final ㄹ counts like a vowel,
    /// hence 마을로 and 7로. A closing bracket is skipped, and a bracket that is no particle pair stays
    /// as it is.
    /// </summary>
    [Theory]
    [InlineData("물 5을(를) 사용할까요?", "물 5를 사용할까요?")]
    [InlineData("물 10을(를) 사용할까요?", "물 10을 사용할까요?")]
    [InlineData("물 3을(를)", "물 3을")]
    [InlineData("골드 1200을(를) 받았습니다.", "골드 1200을 받았습니다.")]
    [InlineData("새싹 기사을(를) 리더로", "새싹 기사를 리더로")]
    [InlineData("이슬 파수꾼을(를) 리더로", "이슬 파수꾼을 리더로")]
    [InlineData("이슬 파수꾼이(가) 합류", "이슬 파수꾼이 합류")]
    [InlineData("새싹 기사이(가) 합류", "새싹 기사가 합류")]
    [InlineData("농장 사무소은(는)", "농장 사무소는")]
    [InlineData("10에서 20(으)로", "10에서 20으로")]
    [InlineData("1에서 7(으)로", "1에서 7로")]
    [InlineData("보석 50(으)로 살까요?", "보석 50으로 살까요?")]
    [InlineData("마을(으)로", "마을로")]
    [InlineData("Basil이(가)", "Basil이")]
    [InlineData("(보석)을(를)", "(보석)을")]
    [InlineData("(으)로", "로")]
    [InlineData("Use 5 water? (you have 30)", "Use 5 water? (you have 30)")]
    public void A_pair_takes_the_form_of_the_word_before_it(string text, string shown) =>
        Assert.Equal(shown, TextParticles.Resolve(text));

    [Fact]
    public void The_water_question_in_korean_names_its_water_with_the_right_particle()
    {
        // The shipped question, formatted as the message box formats it.
        var kr = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "tables", "text_table_kr.json")));
        var question = kr.RootElement.GetProperty("textList").EnumerateArray().First(r => r.GetProperty("id").GetInt32() == 1010560).GetProperty("value")[0].GetString()!;
        // The particle depends on the inserted number, so it can only be settled once the 5 is in
        // place.
        Assert.Equal("이 화분에 물이 필요합니다. 물 5를 사용할까요?", CommonUtil.SafeFormat(question, 5));
    }
}

using Orvy.Content;

namespace Orvy.Tests.Content;

public sealed class WordBankOriginTests
{
    [Theory]
    [InlineData("https://words.example.org/AllData.json", "https://words.example.org/AllData.json")]
    [InlineData("https://words.example.org/AllData.json?auth=SECRET-TOKEN", "https://words.example.org/AllData.json")]
    [InlineData("https://ann:hunter2@words.example.org:8443/v1/AllData.json#frag", "https://words.example.org:8443/v1/AllData.json")]
    [InlineData("http://127.0.0.1:5000/AllData.json?key=abc&x=1", "http://127.0.0.1:5000/AllData.json")]
    [InlineData("not an address", "")]
    [InlineData("", "")]
    public void The_address_kept_and_shown_has_no_user_password_query_or_fragment(string address, string shown) =>
        Assert.Equal(shown, WordBankOrigin.SafeAddress(address));
}

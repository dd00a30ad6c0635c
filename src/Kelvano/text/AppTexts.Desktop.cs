namespace Kelvano.Text;

/// <summary>Texts of the app's life on the desktop: the reminder's action and a link that could not be opened.</summary>
public static partial class AppTexts
{
    public const int OpenWindow = 0, LinkNotOpened = 1, CopyAddress = 2, AddressCopied = 3;

    static readonly LanguageTable desktopTexts = new(
        new[] { "Открыть", "Не удалось открыть ссылку: веб-браузер не найден. Скопируйте адрес и откройте его в браузере:",
            "Скопировать адрес", "Адрес скопирован" },
        new[] { "Open", "The link could not be opened: no web browser was found. Copy the address and open it in a browser:",
            "Copy address", "Address copied" },
        new[] { "打开", "无法打开链接：未找到网页浏览器。请复制地址并在浏览器中打开：",
            "复制地址", "地址已复制" }
    );

    public static string Desktop(int id) => desktopTexts.Get(id);
}

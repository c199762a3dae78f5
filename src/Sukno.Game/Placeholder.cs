namespace Sukno.Game; public static class Placeholder {}

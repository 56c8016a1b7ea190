namespace Salon.Engine.Raylib;

/// <summary>GLSL 330 fragment programs for the shader kinds (raylib's default vertex shader feeds them).</summary>
internal static class ShaderSources
{
    private const string Header = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;

        """;

    /// <summary>Sprite alpha × mask alpha, or × (1 − mask alpha) when reversed. maskFlipV: the mask's rows run the other way.</summary>
    public const string Mask = Header + """
        uniform sampler2D maskTex;
        uniform int maskReverse;
        uniform int maskFlipV;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            vec2 muv = maskFlipV == 1 ? vec2(fragTexCoord.x, 1.0 - fragTexCoord.y) : fragTexCoord;
            float m = texture(maskTex, muv).a;
            if (maskReverse == 1) { m = 1.0 - m; }
            finalColor = vec4(c.rgb, c.a * m);
        }
        """;

    /// <summary>The mask above with the colour sample tiled by "_MainTex" scale and offset.</summary>
    public const string ThreeLayerMask = Header + """
        uniform sampler2D maskTex;
        uniform int maskReverse;
        uniform int maskFlipV;
        uniform vec4 mainST;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord * mainST.xy + mainST.zw) * fragColor;
            vec2 muv = maskFlipV == 1 ? vec2(fragTexCoord.x, 1.0 - fragTexCoord.y) : fragTexCoord;
            float m = texture(maskTex, muv).a;
            if (maskReverse == 1) { m = 1.0 - m; }
            finalColor = vec4(c.rgb, c.a * m);
        }
        """;

    /// <summary>Brush stamps: white with the brush alpha × "_Alpha".</summary>
    public const string Brush = Header + """
        uniform float alphaFactor;
        void main()
        {
            float a = texture(texture0, fragTexCoord).a * fragColor.a * alphaFactor;
            finalColor = vec4(1.0, 1.0, 1.0, a);
        }
        """;

    /// <summary>A 5 × 5 box blur spread over "_Size" texels.</summary>
    public const string Blur = Header + """
        uniform float blurSize;
        void main()
        {
            vec2 texel = blurSize / vec2(textureSize(texture0, 0)) * 0.5;
            vec4 sum = vec4(0.0);
            for (int x = -2; x <= 2; x++)
            {
                for (int y = -2; y <= 2; y++)
                {
                    sum += texture(texture0, fragTexCoord + vec2(x, y) * texel);
                }
            }
            finalColor = (sum / 25.0) * fragColor;
        }
        """;

    /// <summary>The plain sprite program that discards pixels at or below the cut-off, for draws that mark the stencil.</summary>
    public const string AlphaTest = Header + """
        uniform float alphaCutoff;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            if (c.a <= alphaCutoff) { discard; }
            finalColor = c;
        }
        """;
}

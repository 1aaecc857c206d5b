#!/usr/bin/env bash
# Rebuilds the bundled fonts from their upstream packages.
# Needs Debian's apt-get, npm, and fontTools (the package python3-fonttools).
set -euo pipefail

python=${PYTHON:-/usr/bin/python3}
resources=$(cd "$(dirname "$0")/../../resources" && pwd)
fonts=$resources/fonts
scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT
mkdir -p "$fonts" "$resources/Res/Font"
cd "$scratch"

tar xzf "$(npm pack --silent @expo-google-fonts/nunito@0.4.2)"
apt-get -qq download fonts-noto-core fonts-noto-cjk unicode-data
for package in *.deb; do dpkg-deb -x "$package" .; done
noto=usr/share/fonts/truetype/noto

# subset SOURCE TARGET [OPTION...]
subset() {
  "$python" -m fontTools.subset "$1" --output-file="$2" --name-IDs='*' --notdef-outline --no-hinting "${@:3}"
}

# cjk REGION FACE CODEC FIRST_ROW LAST_ROW [CODE_POINTS]: rows of a national two-byte character set, and punctuation.
cjk() {
  "$python" -c '
import sys
codec, first, last = sys.argv[1], int(sys.argv[2]), int(sys.argv[3])
for row in range(first, last + 1):
    for cell in range(1, 95):
        sys.stdout.buffer.write(bytes([0xA0 + row, 0xA0 + cell]).decode(codec, "replace")[:1].encode())
' "$3" "$4" "$5" > "$1.txt"
  subset usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc "$fonts/NotoSans$1-Bold.otf" --font-number="$2" \
    --layout-features=ccmp,kern,liga,mark,ljmo,vjmo,tjmo --text-file="$1.txt" \
    --unicodes="20-7E,B7,2010-2027,3000-303F,FF01-FF9F,FFE0-FFE6,${6:-}"
}

cp package/800ExtraBold/Nunito_800ExtraBold.ttf "$fonts/Nunito-ExtraBold.ttf"
cp package/900Black/Nunito_900Black.ttf "$fonts/Nunito-Black.ttf"
cp $noto/NotoSansThai-Bold.ttf $noto/NotoSansDevanagari-Bold.ttf "$fonts"
cp $noto/NotoSerifThai-Bold.ttf "$resources/Res/Font"

joyo=$(bzcat usr/share/unicode/Unihan_OtherMappings.txt.bz2 | awk '/^U/ && $2 == "kJoyoKanji" { print $1 }' | paste -sd,)
cjk SC 2 gb2312 1 87
cjk JP 0 euc_jp 1 47 "3041-30FF,$joyo"
cjk KR 1 euc_kr 16 40 1100-1112,1161-1175,11A8-11C2,3131-318E

# Traditional Chinese is used by one table only, so its font holds just that table's characters.
subset usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc "$fonts/NotoSansTC-Bold.otf" --font-number=3 \
  --layout-features= --text-file="$resources/tablecs/Language.json"

# Arrows, stars, ticks and the few signs that Nunito lacks come from three faces.
subset $noto/NotoSans-Bold.ttf signs.ttf --layout-features= --unicodes=20,20A0-20BF
subset $noto/NotoSansSymbols-Bold.ttf arrows.ttf --layout-features= --unicodes=2190-2199,266A,266B
subset $noto/NotoSansSymbols2-Regular.ttf shapes.ttf --layout-features= \
  --unicodes=25A0,25B2,25B6,25BC,25C0,25C6,25CB,25CF,2605,2606,2665,2713-2718,2726,2764
"$python" -m fontTools.merge --drop-tables=GDEF,GPOS,GSUB --output-file="$fonts/NotoSans-Symbols.ttf" signs.ttf arrows.ttf shapes.ttf

cp package/LICENSE_FONT "$fonts/LICENSE-Nunito.txt"
{
  echo "Noto: Copyright 2010, 2012-2020 Google Inc. and Google LLC."
  echo "Noto Sans CJK: Copyright 2014-2021 Adobe (http://www.adobe.com/)."
  tail -n +2 package/LICENSE_FONT
} | tee "$resources/Res/Font/LICENSE-Noto.txt" > "$fonts/LICENSE-Noto.txt"

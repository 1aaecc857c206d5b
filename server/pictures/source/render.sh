#!/usr/bin/env bash
# Redraws the pictures in the folder above. Needs rsvg-convert and ImageMagick.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
out=$here/..
resources=$here/../../../resources

# The renderer follows references only within one folder, so everything is gathered in one.
work=$(mktemp -d)
trap 'rm -r "$work"' EXIT
cp "$here"/kit.svg "$here"/subjects/*.svg "$work"
cd "$work"
echo "<fontconfig><dir>$resources/fonts</dir><cachedir>$work</cachedir></fontconfig>" > fonts.conf
export FONTCONFIG_FILE=$work/fonts.conf

# draw LAYOUT FILE: fills the layout's $NAMES from the variables of the same names.
draw() {
  sed -e "s/\$SUBJECT/${SUBJECT-}/; s/\$TITLE/$TITLE/; s/\$LINE/${LINE-}/; s/\$NOTE/${NOTE-}/" \
    -e "s/\$TOP/${TOP-}/; s/\$BOTTOM/${BOTTOM-}/; s/\$TURN/${TURN-0}/; s/\$TILT/${TILT-0}/" "$here/layouts/$1.svg" > layout.svg
  rsvg-convert layout.svg | convert - -strip -quality 88 "$2"
}

# animate LAYOUT FILE: the rays turn by one ray while the subject rocks.
animate() {
  local frame=0 tilt
  for tilt in 0 4 6 4 0 -4 -6 -4; do
    TILT=$tilt TURN=$((frame * 375))e-2 draw "$1" "frame$frame.png"
    frame=$((frame + 1))
  done
  convert -delay 12 -loop 0 frame?.png +dither -colors 127 -layers Optimize "$2"
}

icon() {
  rsvg-convert -w 192 -h 192 "$1" > "$out/$2.png"
}

# Tiles and posters carry no words, so that they suit every language: the pages name the games in the player's own.
while IFS='|' read -r SUBJECT TITLE LINE TOP BOTTOM poster; do
  draw tile "$out/tile-$SUBJECT.jpg"
  if [[ $poster ]]; then NOTE=$poster draw poster "$out/poster-$SUBJECT.jpg"; fi
done <<'END'
comet-cats|Comet Cats|Pounce across the galaxy|#22166b|#7a36c4|A sample partner game
berry-blocks|Berry Blocks|Stack them, squash them|#ff9a62|#e0337a|A sample partner game
bubble-reef|Bubble Reef|Dive in and pop|#35c8e8|#1c4fc4|A sample partner game
honey-hive|Honey Hive|Build a buzzing town|#6fdc7a|#12896a|
turbo-snails|Turbo Snails|The slowest fast race|#ffb938|#e8542c|
castle-cards|Castle Cards|Deal yourself a kingdom|#6c8cff|#4426a8|
community|Gem Club|Tips, news and gift codes|#b04be0|#4a1fa0|Drop by for a redeem code
END

# The banners carry no words, so that they suit every language.
SUBJECT=community TITLE="" TOP=#b04be0 BOTTOM=#4a1fa0
draw banner "$out/banner-community.jpg"
SUBJECT=arcade TITLE="" TOP=#2f8cf7 BOTTOM=#35208f
draw banner "$out/banner-arcade.png"
animate tile "$out/tile-arcade.gif"
SUBJECT=plush TITLE="" TOP=#ff6f91 BOTTOM=#a3249c
animate banner "$out/banner-gems.gif"

# The cards carry no words, so that they suit every language.
SUBJECT=gamepad TITLE="" TOP=#96d8ff BOTTOM=#2f8cf7 draw card "$out/card-games.png"
SUBJECT=note TITLE="" TOP=#ff93ad BOTTOM=#f02d63 draw card "$out/card-music.png"
SUBJECT=cup TITLE="" TOP=#9af5ab BOTTOM=#22c062 draw card "$out/card-coffee.png"

for name in mug headphones watch plush; do icon $name.svg goods-$name; done
for name in phone voucher key keys phone-piece voucher-piece nothing; do icon $name.svg prize-$name; done
for name in cash coin; do icon "$resources/Texture/Kit/$name.svg" currency-$name; done

for channel in "creditcard|Virtual card" "dana|DANA" "pagbank|PagBank" "truemoney|TrueMoney" "yoomoney|YooMoney" \
  "carrierbilling-ng|Phone credit" "lazada|LAZADA" "paypal|Paypal"; do
  TITLE=${channel#*|} draw badge "$out/channel-${channel%|*}.png"
done

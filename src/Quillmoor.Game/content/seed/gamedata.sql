-- Quillmoor design data.
--
-- This script is the source of the read-only template "Nimbral/Database/GameData": the storage layer
-- runs it into a fresh encrypted database. Edit the numbers here; the validator tests in
-- tests/Quillmoor.Game.Tests/data/ check every rule the game relies on (see content/gamedata/README.md).
--
-- House rules for this file:
--  * plain rowid tables only: several tables are read in storage order (SELECT * with no ORDER BY),
--    so rows are inserted in the order the game must show them;
--  * INTEGER PRIMARY KEY for the numbered keys ("level", "day", "number"), TEXT PRIMARY KEY for the rest;
--  * declared types follow how the game reads a column: REAL for float columns (a whole number is then
--    still stored as REAL, which the float read insists on), INTEGER and TEXT otherwise;
--  * NOT NULL everywhere except the columns read as free text (those may be empty);
--  * column names are the game's own, misspellings included ("score_taget");
--  * every INSERT names its columns.

-- One transaction for the whole script: the template is built in milliseconds instead of one disk
-- sync per row.
BEGIN TRANSACTION;

-- ---------------------------------------------------------------------------------------------------
-- Schema
-- ---------------------------------------------------------------------------------------------------
CREATE TABLE game_item (
    id              TEXT PRIMARY KEY,
    item_type       TEXT NOT NULL,
    key_name        TEXT,
    key_description TEXT,
    link_icon       TEXT
);
CREATE TABLE pham_chat_ball (
    id        TEXT PRIMARY KEY,
    link_icon TEXT NOT NULL
);
CREATE TABLE ball_data (
    id           TEXT PRIMARY KEY,
    weight       REAL NOT NULL,
    power        REAL NOT NULL,
    level_unlock INTEGER NOT NULL,
    pham_chat    TEXT NOT NULL,
    link_model   TEXT NOT NULL,
    hieu_ung     TEXT NOT NULL
);
CREATE TABLE ball_update (
    level        INTEGER NOT NULL,
    number_card  INTEGER NOT NULL,
    id_ball      TEXT NOT NULL,
    bonus_power  REAL NOT NULL,
    bonus_weight REAL NOT NULL,
    UNIQUE (id_ball, level)
);
CREATE TABLE pin_data (
    id           TEXT PRIMARY KEY,
    link_model   TEXT NOT NULL,
    level_unlock INTEGER NOT NULL
);
CREATE TABLE flagdata (
    id        TEXT PRIMARY KEY,
    link_icon TEXT NOT NULL
);
CREATE TABLE thong_tin_man_choi (
    id         INTEGER NOT NULL UNIQUE,
    che_do     TEXT NOT NULL,
    name       TEXT NOT NULL,
    tien_cuoc  INTEGER NOT NULL,
    tien_thang INTEGER NOT NULL,
    so_frame   INTEGER NOT NULL,
    link_icon  TEXT NOT NULL,
    color_code TEXT NOT NULL
);
CREATE TABLE challenge_data (
    level       INTEGER PRIMARY KEY NOT NULL,
    gift_data   TEXT NOT NULL,
    total_turn  INTEGER NOT NULL,
    score_taget INTEGER NOT NULL
);
CREATE TABLE shop (
    shop_id        TEXT PRIMARY KEY,
    key_name       TEXT NOT NULL,
    category       TEXT NOT NULL,
    game_item_data TEXT NOT NULL,
    buy_type       TEXT,
    buy_data       TEXT,
    link_icon      TEXT,
    data_bonus     TEXT
);
CREATE TABLE vip_data (
    id_goi_vip   TEXT PRIMARY KEY,
    so_ngay_dung INTEGER NOT NULL,
    data_gift    TEXT NOT NULL,
    link_icon    TEXT NOT NULL
);
CREATE TABLE free_gift (
    id        TEXT PRIMARY KEY,
    gift_data TEXT NOT NULL
);
CREATE TABLE daily_gift (
    day  INTEGER PRIMARY KEY NOT NULL,
    data TEXT NOT NULL
);
CREATE TABLE lucky_draw (
    number INTEGER PRIMARY KEY NOT NULL,
    data   TEXT NOT NULL,
    ti_le  REAL NOT NULL
);
CREATE TABLE achievement (
    id              TEXT PRIMARY KEY,
    "order"         INTEGER NOT NULL,
    action_request  TEXT NOT NULL,
    key_name        TEXT NOT NULL,
    key_description TEXT NOT NULL
);
CREATE TABLE achievement_level (
    achievement_id TEXT NOT NULL,
    level          INTEGER NOT NULL,
    request        REAL NOT NULL,
    gift_data      TEXT NOT NULL,
    link_icon      TEXT NOT NULL,
    UNIQUE (achievement_id, level)
);
CREATE TABLE player_rank (
    id            TEXT PRIMARY KEY,
    "order"       INTEGER NOT NULL,
    level_request INTEGER NOT NULL,
    link_icon     TEXT NOT NULL,
    key_name      TEXT NOT NULL
);
CREATE TABLE rank_gift (
    category    TEXT NOT NULL,
    player_rank TEXT NOT NULL,
    from_top    INTEGER NOT NULL,
    to_top      INTEGER NOT NULL,
    gift_data   TEXT NOT NULL
);
CREATE TABLE qua_online (
    minutes INTEGER NOT NULL
);

-- ---------------------------------------------------------------------------------------------------
-- game_item: everything a reward, shop row or inventory row can name. Balls and pins use their own id as
-- their name key (the equipment and shop screens do the same); icons are plain slugs, looked up under
-- "icon/game item/", or "icon/ball/" and "icon/pin/" for balls and pins.
-- ---------------------------------------------------------------------------------------------------
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('coin', 'money', 'coin', 'mota coin', 'coin');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('gem', 'money', 'gem', 'mota gem', 'gem');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('ball 0', 'ball', 'ball 0', 'mota ball', 'ball_00');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('ball 1', 'ball', 'ball 1', 'mota ball', 'ball_01');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('ball 2', 'ball', 'ball 2', 'mota ball', 'ball_02');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('ball 3', 'ball', 'ball 3', 'mota ball', 'ball_03');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('ball 4', 'ball', 'ball 4', 'mota ball', 'ball_04');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('ball 5', 'ball', 'ball 5', 'mota ball', 'ball_05');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('ball 6', 'ball', 'ball 6', 'mota ball', 'ball_06');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('ball 7', 'ball', 'ball 7', 'mota ball', 'ball_07');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('ball 8', 'ball', 'ball 8', 'mota ball', 'ball_08');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('ball 9', 'ball', 'ball 9', 'mota ball', 'ball_09');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('ball 10', 'ball', 'ball 10', 'mota ball', 'ball_10');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('ball 11', 'ball', 'ball 11', 'mota ball', 'ball_11');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('ball 12', 'ball', 'ball 12', 'mota ball', 'ball_12');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('ball 13', 'ball', 'ball 13', 'mota ball', 'ball_13');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('ball 14', 'ball', 'ball 14', 'mota ball', 'ball_14');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('ball 15', 'ball', 'ball 15', 'mota ball', 'ball_15');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('ball 16', 'ball', 'ball 16', 'mota ball', 'ball_16');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('ball 17', 'ball', 'ball 17', 'mota ball', 'ball_17');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('ball 18', 'ball', 'ball 18', 'mota ball', 'ball_18');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('ball 19', 'ball', 'ball 19', 'mota ball', 'ball_19');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('ball 20', 'ball', 'ball 20', 'mota ball', 'ball_20');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('ball 21', 'ball', 'ball 21', 'mota ball', 'ball_21');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('ball 22', 'ball', 'ball 22', 'mota ball', 'ball_22');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('ball 23', 'ball', 'ball 23', 'mota ball', 'ball_23');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('ball 24', 'ball', 'ball 24', 'mota ball', 'ball_24');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('ball 25', 'ball', 'ball 25', 'mota ball', 'ball_25');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('ball 26', 'ball', 'ball 26', 'mota ball', 'ball_26');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('ball 27', 'ball', 'ball 27', 'mota ball', 'ball_27');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('ball 28', 'ball', 'ball 28', 'mota ball', 'ball_28');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('ball 29', 'ball', 'ball 29', 'mota ball', 'ball_29');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('pin 0', 'pin', 'pin 0', 'mota pin', 'pin_0');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('pin 1', 'pin', 'pin 1', 'mota pin', 'pin_1');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('pin 2', 'pin', 'pin 2', 'mota pin', 'pin_2');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('pin 3', 'pin', 'pin 3', 'mota pin', 'pin_3');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('pin 4', 'pin', 'pin 4', 'mota pin', 'pin_4');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('pin 5', 'pin', 'pin 5', 'mota pin', 'pin_5');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('pin 6', 'pin', 'pin 6', 'mota pin', 'pin_6');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('pin 7', 'pin', 'pin 7', 'mota pin', 'pin_7');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('ve quay', 'nguyen lieu', 've quay', 'mota ve quay', 've_quay');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('the nang cap bong', 'nguyen lieu', 'the nang cap bong', 'mota the nang cap bong', 'the_nang_cap_bong');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('the bong dac biet', 'nguyen lieu', 'the bong dac biet', 'mota the bong dac biet', 'the_bong_dac_biet');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('no gutter', 'nguyen lieu', 'no gutter', 'mota no gutter', 'no_gutter');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('tang size bong', 'nguyen lieu', 'tang size bong', 'mota tang size bong', 'tang_size_bong');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('vip 3 day', 'vip', 'vip 3 day', 'mota vip 3 day', 'vip_3_day');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('vip 7 day', 'vip', 'vip 7 day', 'mota vip 7 day', 'vip_7_day');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('vip 30 day', 'vip', 'vip 30 day', 'mota vip 30 day', 'vip_30_day');
INSERT INTO game_item (id, item_type, key_name, key_description, link_icon) VALUES ('energy', 'energy', 'energy', 'mota energy', 'energy');

-- pham_chat_ball: the four ball grades, lowest first. Each grade also picks the ball's effect (hieu_ung).
INSERT INTO pham_chat_ball (id, link_icon) VALUES ('thuong', 'thuong');
INSERT INTO pham_chat_ball (id, link_icon) VALUES ('hiem', 'hiem');
INSERT INTO pham_chat_ball (id, link_icon) VALUES ('su thi', 'su_thi');
INSERT INTO pham_chat_ball (id, link_icon) VALUES ('huyen thoai', 'huyen_thoai');

-- ball_data: 30 balls in storage order (the computer opponent draws rows 8..28 by index, the equipment
-- screen counts "{0}/30"). weight is the ball's mass and power its throw speed (the match default is 8):
-- each tier trades a heavier, faster ball for a higher price and unlock level.
--   ball 0        the default ball, never sold
--   ball 1-8      "ball1" tab, coins (ball 6 costs spin tickets instead)
--   ball 9-14     "ball1" tab, coins (ball 12 costs spin tickets instead)
--   ball 15-24    "ball2" tab, gems
--   ball 25-29    "ball3" tab, won with 10 special-ball cards through the special-ball button
INSERT INTO ball_data (id, weight, power, level_unlock, pham_chat, link_model, hieu_ung) VALUES ('ball 0', 5.0, 8.0, 1, 'thuong', 'ball_00', 'khoi');
INSERT INTO ball_data (id, weight, power, level_unlock, pham_chat, link_model, hieu_ung) VALUES ('ball 1', 5.2, 8.1, 1, 'thuong', 'ball_01', 'khoi');
INSERT INTO ball_data (id, weight, power, level_unlock, pham_chat, link_model, hieu_ung) VALUES ('ball 2', 5.31, 8.17, 3, 'thuong', 'ball_02', 'khoi');
INSERT INTO ball_data (id, weight, power, level_unlock, pham_chat, link_model, hieu_ung) VALUES ('ball 3', 5.43, 8.24, 5, 'thuong', 'ball_03', 'khoi');
INSERT INTO ball_data (id, weight, power, level_unlock, pham_chat, link_model, hieu_ung) VALUES ('ball 4', 5.54, 8.31, 7, 'thuong', 'ball_04', 'khoi');
INSERT INTO ball_data (id, weight, power, level_unlock, pham_chat, link_model, hieu_ung) VALUES ('ball 5', 5.66, 8.39, 8, 'thuong', 'ball_05', 'khoi');
INSERT INTO ball_data (id, weight, power, level_unlock, pham_chat, link_model, hieu_ung) VALUES ('ball 6', 5.77, 8.46, 10, 'thuong', 'ball_06', 'khoi');
INSERT INTO ball_data (id, weight, power, level_unlock, pham_chat, link_model, hieu_ung) VALUES ('ball 7', 5.89, 8.53, 12, 'thuong', 'ball_07', 'khoi');
INSERT INTO ball_data (id, weight, power, level_unlock, pham_chat, link_model, hieu_ung) VALUES ('ball 8', 6.0, 8.6, 14, 'thuong', 'ball_08', 'khoi');
INSERT INTO ball_data (id, weight, power, level_unlock, pham_chat, link_model, hieu_ung) VALUES ('ball 9', 6.0, 8.7, 16, 'hiem', 'ball_09', 'tia');
INSERT INTO ball_data (id, weight, power, level_unlock, pham_chat, link_model, hieu_ung) VALUES ('ball 10', 6.12, 8.78, 19, 'hiem', 'ball_10', 'tia');
INSERT INTO ball_data (id, weight, power, level_unlock, pham_chat, link_model, hieu_ung) VALUES ('ball 11', 6.24, 8.86, 22, 'hiem', 'ball_11', 'tia');
INSERT INTO ball_data (id, weight, power, level_unlock, pham_chat, link_model, hieu_ung) VALUES ('ball 12', 6.36, 8.94, 24, 'hiem', 'ball_12', 'tia');
INSERT INTO ball_data (id, weight, power, level_unlock, pham_chat, link_model, hieu_ung) VALUES ('ball 13', 6.48, 9.02, 27, 'hiem', 'ball_13', 'tia');
INSERT INTO ball_data (id, weight, power, level_unlock, pham_chat, link_model, hieu_ung) VALUES ('ball 14', 6.6, 9.1, 30, 'hiem', 'ball_14', 'tia');
INSERT INTO ball_data (id, weight, power, level_unlock, pham_chat, link_model, hieu_ung) VALUES ('ball 15', 6.0, 8.8, 5, 'hiem', 'ball_15', 'tia');
INSERT INTO ball_data (id, weight, power, level_unlock, pham_chat, link_model, hieu_ung) VALUES ('ball 16', 6.11, 8.91, 9, 'hiem', 'ball_16', 'tia');
INSERT INTO ball_data (id, weight, power, level_unlock, pham_chat, link_model, hieu_ung) VALUES ('ball 17', 6.22, 9.02, 13, 'hiem', 'ball_17', 'tia');
INSERT INTO ball_data (id, weight, power, level_unlock, pham_chat, link_model, hieu_ung) VALUES ('ball 18', 6.33, 9.13, 17, 'hiem', 'ball_18', 'tia');
INSERT INTO ball_data (id, weight, power, level_unlock, pham_chat, link_model, hieu_ung) VALUES ('ball 19', 6.44, 9.24, 21, 'su thi', 'ball_19', 'lua');
INSERT INTO ball_data (id, weight, power, level_unlock, pham_chat, link_model, hieu_ung) VALUES ('ball 20', 6.56, 9.36, 24, 'su thi', 'ball_20', 'lua');
INSERT INTO ball_data (id, weight, power, level_unlock, pham_chat, link_model, hieu_ung) VALUES ('ball 21', 6.67, 9.47, 28, 'su thi', 'ball_21', 'lua');
INSERT INTO ball_data (id, weight, power, level_unlock, pham_chat, link_model, hieu_ung) VALUES ('ball 22', 6.78, 9.58, 32, 'su thi', 'ball_22', 'lua');
INSERT INTO ball_data (id, weight, power, level_unlock, pham_chat, link_model, hieu_ung) VALUES ('ball 23', 6.89, 9.69, 36, 'su thi', 'ball_23', 'lua');
INSERT INTO ball_data (id, weight, power, level_unlock, pham_chat, link_model, hieu_ung) VALUES ('ball 24', 7.0, 9.8, 40, 'su thi', 'ball_24', 'lua');
INSERT INTO ball_data (id, weight, power, level_unlock, pham_chat, link_model, hieu_ung) VALUES ('ball 25', 6.5, 9.8, 1, 'huyen thoai', 'ball_25', 'set');
INSERT INTO ball_data (id, weight, power, level_unlock, pham_chat, link_model, hieu_ung) VALUES ('ball 26', 6.67, 9.93, 1, 'huyen thoai', 'ball_26', 'set');
INSERT INTO ball_data (id, weight, power, level_unlock, pham_chat, link_model, hieu_ung) VALUES ('ball 27', 6.85, 10.05, 1, 'huyen thoai', 'ball_27', 'set');
INSERT INTO ball_data (id, weight, power, level_unlock, pham_chat, link_model, hieu_ung) VALUES ('ball 28', 7.03, 10.18, 1, 'huyen thoai', 'ball_28', 'set');
INSERT INTO ball_data (id, weight, power, level_unlock, pham_chat, link_model, hieu_ung) VALUES ('ball 29', 7.2, 10.3, 1, 'huyen thoai', 'ball_29', 'set');

-- ball_update: levels 1-6 for every ball. Level L holds the whole bonus at L, (L - 1) x the grade's step,
-- and number_card is what it costs to reach L from L - 1. Better grades climb faster but need more cards.
-- The rows are expanded from the small per-grade table below and stored as plain rows.
CREATE TEMP TABLE ball_grade_level (
    pham_chat   TEXT NOT NULL,
    level       INTEGER NOT NULL,
    number_card INTEGER NOT NULL,
    power_step  REAL NOT NULL,
    weight_step REAL NOT NULL
);
INSERT INTO temp.ball_grade_level (pham_chat, level, number_card, power_step, weight_step) VALUES ('thuong', 1, 0, 0.08, 0.04);
INSERT INTO temp.ball_grade_level (pham_chat, level, number_card, power_step, weight_step) VALUES ('thuong', 2, 2, 0.08, 0.04);
INSERT INTO temp.ball_grade_level (pham_chat, level, number_card, power_step, weight_step) VALUES ('thuong', 3, 4, 0.08, 0.04);
INSERT INTO temp.ball_grade_level (pham_chat, level, number_card, power_step, weight_step) VALUES ('thuong', 4, 6, 0.08, 0.04);
INSERT INTO temp.ball_grade_level (pham_chat, level, number_card, power_step, weight_step) VALUES ('thuong', 5, 10, 0.08, 0.04);
INSERT INTO temp.ball_grade_level (pham_chat, level, number_card, power_step, weight_step) VALUES ('thuong', 6, 15, 0.08, 0.04);
INSERT INTO temp.ball_grade_level (pham_chat, level, number_card, power_step, weight_step) VALUES ('hiem', 1, 0, 0.1, 0.05);
INSERT INTO temp.ball_grade_level (pham_chat, level, number_card, power_step, weight_step) VALUES ('hiem', 2, 3, 0.1, 0.05);
INSERT INTO temp.ball_grade_level (pham_chat, level, number_card, power_step, weight_step) VALUES ('hiem', 3, 6, 0.1, 0.05);
INSERT INTO temp.ball_grade_level (pham_chat, level, number_card, power_step, weight_step) VALUES ('hiem', 4, 10, 0.1, 0.05);
INSERT INTO temp.ball_grade_level (pham_chat, level, number_card, power_step, weight_step) VALUES ('hiem', 5, 15, 0.1, 0.05);
INSERT INTO temp.ball_grade_level (pham_chat, level, number_card, power_step, weight_step) VALUES ('hiem', 6, 25, 0.1, 0.05);
INSERT INTO temp.ball_grade_level (pham_chat, level, number_card, power_step, weight_step) VALUES ('su thi', 1, 0, 0.12, 0.06);
INSERT INTO temp.ball_grade_level (pham_chat, level, number_card, power_step, weight_step) VALUES ('su thi', 2, 5, 0.12, 0.06);
INSERT INTO temp.ball_grade_level (pham_chat, level, number_card, power_step, weight_step) VALUES ('su thi', 3, 10, 0.12, 0.06);
INSERT INTO temp.ball_grade_level (pham_chat, level, number_card, power_step, weight_step) VALUES ('su thi', 4, 15, 0.12, 0.06);
INSERT INTO temp.ball_grade_level (pham_chat, level, number_card, power_step, weight_step) VALUES ('su thi', 5, 25, 0.12, 0.06);
INSERT INTO temp.ball_grade_level (pham_chat, level, number_card, power_step, weight_step) VALUES ('su thi', 6, 40, 0.12, 0.06);
INSERT INTO temp.ball_grade_level (pham_chat, level, number_card, power_step, weight_step) VALUES ('huyen thoai', 1, 0, 0.15, 0.08);
INSERT INTO temp.ball_grade_level (pham_chat, level, number_card, power_step, weight_step) VALUES ('huyen thoai', 2, 8, 0.15, 0.08);
INSERT INTO temp.ball_grade_level (pham_chat, level, number_card, power_step, weight_step) VALUES ('huyen thoai', 3, 12, 0.15, 0.08);
INSERT INTO temp.ball_grade_level (pham_chat, level, number_card, power_step, weight_step) VALUES ('huyen thoai', 4, 20, 0.15, 0.08);
INSERT INTO temp.ball_grade_level (pham_chat, level, number_card, power_step, weight_step) VALUES ('huyen thoai', 5, 30, 0.15, 0.08);
INSERT INTO temp.ball_grade_level (pham_chat, level, number_card, power_step, weight_step) VALUES ('huyen thoai', 6, 50, 0.15, 0.08);
INSERT INTO ball_update (level, number_card, id_ball, bonus_power, bonus_weight)
SELECT g.level, g.number_card, b.id,
       ROUND((g.level - 1) * g.power_step, 2), ROUND((g.level - 1) * g.weight_step, 2)
FROM ball_data AS b JOIN temp.ball_grade_level AS g ON g.pham_chat = b.pham_chat
ORDER BY b.rowid, g.level;
DROP TABLE temp.ball_grade_level;

-- pin_data: "pin 0" is the default set; the others are cosmetic and sold in the "pin" tab.
INSERT INTO pin_data (id, link_model, level_unlock) VALUES ('pin 0', 'pin_0', 1);
INSERT INTO pin_data (id, link_model, level_unlock) VALUES ('pin 1', 'pin_1', 2);
INSERT INTO pin_data (id, link_model, level_unlock) VALUES ('pin 2', 'pin_2', 4);
INSERT INTO pin_data (id, link_model, level_unlock) VALUES ('pin 3', 'pin_3', 6);
INSERT INTO pin_data (id, link_model, level_unlock) VALUES ('pin 4', 'pin_4', 10);
INSERT INTO pin_data (id, link_model, level_unlock) VALUES ('pin 5', 'pin_5', 15);
INSERT INTO pin_data (id, link_model, level_unlock) VALUES ('pin 6', 'pin_6', 20);
INSERT INTO pin_data (id, link_model, level_unlock) VALUES ('pin 7', 'pin_7', 30);

-- flagdata: the rank lists show a flag per player, drawn from "icon/ball/", so every flag is a ball.
INSERT INTO flagdata (id, link_icon) VALUES ('ball 0', 'ball_00');
INSERT INTO flagdata (id, link_icon) VALUES ('ball 1', 'ball_01');
INSERT INTO flagdata (id, link_icon) VALUES ('ball 2', 'ball_02');
INSERT INTO flagdata (id, link_icon) VALUES ('ball 3', 'ball_03');
INSERT INTO flagdata (id, link_icon) VALUES ('ball 4', 'ball_04');
INSERT INTO flagdata (id, link_icon) VALUES ('ball 5', 'ball_05');
INSERT INTO flagdata (id, link_icon) VALUES ('ball 6', 'ball_06');
INSERT INTO flagdata (id, link_icon) VALUES ('ball 7', 'ball_07');
INSERT INTO flagdata (id, link_icon) VALUES ('ball 8', 'ball_08');
INSERT INTO flagdata (id, link_icon) VALUES ('ball 9', 'ball_09');
INSERT INTO flagdata (id, link_icon) VALUES ('ball 10', 'ball_10');
INSERT INTO flagdata (id, link_icon) VALUES ('ball 11', 'ball_11');
INSERT INTO flagdata (id, link_icon) VALUES ('ball 12', 'ball_12');
INSERT INTO flagdata (id, link_icon) VALUES ('ball 13', 'ball_13');
INSERT INTO flagdata (id, link_icon) VALUES ('ball 14', 'ball_14');
INSERT INTO flagdata (id, link_icon) VALUES ('ball 15', 'ball_15');
INSERT INTO flagdata (id, link_icon) VALUES ('ball 16', 'ball_16');
INSERT INTO flagdata (id, link_icon) VALUES ('ball 17', 'ball_17');
INSERT INTO flagdata (id, link_icon) VALUES ('ball 18', 'ball_18');
INSERT INTO flagdata (id, link_icon) VALUES ('ball 19', 'ball_19');
INSERT INTO flagdata (id, link_icon) VALUES ('ball 20', 'ball_20');
INSERT INTO flagdata (id, link_icon) VALUES ('ball 21', 'ball_21');
INSERT INTO flagdata (id, link_icon) VALUES ('ball 22', 'ball_22');
INSERT INTO flagdata (id, link_icon) VALUES ('ball 23', 'ball_23');
INSERT INTO flagdata (id, link_icon) VALUES ('ball 24', 'ball_24');
INSERT INTO flagdata (id, link_icon) VALUES ('ball 25', 'ball_25');
INSERT INTO flagdata (id, link_icon) VALUES ('ball 26', 'ball_26');
INSERT INTO flagdata (id, link_icon) VALUES ('ball 27', 'ball_27');
INSERT INTO flagdata (id, link_icon) VALUES ('ball 28', 'ball_28');
INSERT INTO flagdata (id, link_icon) VALUES ('ball 29', 'ball_29');

-- thong_tin_man_choi: the venue tables. The prize is 1.8 x the stake, so a player who wins half the
-- time slowly loses coins; gifts, stages and achievements make up the difference. Higher tables raise the
-- stake and play more frames. Rows 12-14 fill the group lobby at twice the stake and prize.
INSERT INTO thong_tin_man_choi (id, che_do, name, tien_cuoc, tien_thang, so_frame, link_icon, color_code) VALUES (1, '1v1', 'Los Angeles', 100, 180, 5, 'los_angeles', '#E8A33D');
INSERT INTO thong_tin_man_choi (id, che_do, name, tien_cuoc, tien_thang, so_frame, link_icon, color_code) VALUES (2, '1v1', 'Ha Noi', 200, 360, 5, 'ha_noi', '#D9453B');
INSERT INTO thong_tin_man_choi (id, che_do, name, tien_cuoc, tien_thang, so_frame, link_icon, color_code) VALUES (3, '1v1', 'New York', 500, 900, 5, 'new_york', '#3D7BE8');
INSERT INTO thong_tin_man_choi (id, che_do, name, tien_cuoc, tien_thang, so_frame, link_icon, color_code) VALUES (4, '1v1', 'Hawaii', 1000, 1800, 7, 'hawaii', '#2BB5A5');
INSERT INTO thong_tin_man_choi (id, che_do, name, tien_cuoc, tien_thang, so_frame, link_icon, color_code) VALUES (5, '1v1', 'Seoul', 2000, 3600, 7, 'seoul', '#8E5BD9');
INSERT INTO thong_tin_man_choi (id, che_do, name, tien_cuoc, tien_thang, so_frame, link_icon, color_code) VALUES (6, '1v1', 'Moscow', 5000, 9000, 7, 'moscow', '#B8323F');
INSERT INTO thong_tin_man_choi (id, che_do, name, tien_cuoc, tien_thang, so_frame, link_icon, color_code) VALUES (7, '1v1', 'Sydney', 10000, 18000, 7, 'sydney', '#2F9ED8');
INSERT INTO thong_tin_man_choi (id, che_do, name, tien_cuoc, tien_thang, so_frame, link_icon, color_code) VALUES (8, '1v1', 'Paris', 20000, 36000, 10, 'paris', '#D96BA0');
INSERT INTO thong_tin_man_choi (id, che_do, name, tien_cuoc, tien_thang, so_frame, link_icon, color_code) VALUES (9, '1v1', 'Monaco', 50000, 90000, 10, 'monaco', '#C9A13A');
INSERT INTO thong_tin_man_choi (id, che_do, name, tien_cuoc, tien_thang, so_frame, link_icon, color_code) VALUES (10, '1v1', 'Macau', 100000, 180000, 10, 'macau', '#C0392B');
INSERT INTO thong_tin_man_choi (id, che_do, name, tien_cuoc, tien_thang, so_frame, link_icon, color_code) VALUES (11, '1v1', 'Lasvegas', 250000, 450000, 10, 'lasvegas', '#7D3CCF');
INSERT INTO thong_tin_man_choi (id, che_do, name, tien_cuoc, tien_thang, so_frame, link_icon, color_code) VALUES (12, 'nhom', 'Hawaii', 2000, 3600, 7, 'hawaii', '#2BB5A5');
INSERT INTO thong_tin_man_choi (id, che_do, name, tien_cuoc, tien_thang, so_frame, link_icon, color_code) VALUES (13, 'nhom', 'Paris', 40000, 72000, 10, 'paris', '#D96BA0');
INSERT INTO thong_tin_man_choi (id, che_do, name, tien_cuoc, tien_thang, so_frame, link_icon, color_code) VALUES (14, 'nhom', 'Lasvegas', 500000, 900000, 10, 'lasvegas', '#7D3CCF');

-- challenge_data: 30 stages numbered without gaps; the ladder resets monthly. Targets climb within each
-- block of ten and jump with the frame count; the gift grows by 50 coins a stage, with gems every fifth
-- stage and special-ball cards at 10, 20 and 30.
INSERT INTO challenge_data (level, gift_data, total_turn, score_taget) VALUES (1, '[{"id":"coin","amount":250}]', 5, 40);
INSERT INTO challenge_data (level, gift_data, total_turn, score_taget) VALUES (2, '[{"id":"coin","amount":300}]', 5, 48);
INSERT INTO challenge_data (level, gift_data, total_turn, score_taget) VALUES (3, '[{"id":"coin","amount":350}]', 5, 56);
INSERT INTO challenge_data (level, gift_data, total_turn, score_taget) VALUES (4, '[{"id":"coin","amount":400}]', 5, 64);
INSERT INTO challenge_data (level, gift_data, total_turn, score_taget) VALUES (5, '[{"id":"coin","amount":450},{"id":"gem","amount":20}]', 5, 72);
INSERT INTO challenge_data (level, gift_data, total_turn, score_taget) VALUES (6, '[{"id":"coin","amount":500}]', 5, 80);
INSERT INTO challenge_data (level, gift_data, total_turn, score_taget) VALUES (7, '[{"id":"coin","amount":550}]', 5, 88);
INSERT INTO challenge_data (level, gift_data, total_turn, score_taget) VALUES (8, '[{"id":"coin","amount":600}]', 5, 96);
INSERT INTO challenge_data (level, gift_data, total_turn, score_taget) VALUES (9, '[{"id":"coin","amount":650}]', 5, 104);
INSERT INTO challenge_data (level, gift_data, total_turn, score_taget) VALUES (10, '[{"id":"coin","amount":700},{"id":"gem","amount":20},{"id":"the bong dac biet","amount":1}]', 5, 112);
INSERT INTO challenge_data (level, gift_data, total_turn, score_taget) VALUES (11, '[{"id":"coin","amount":750}]', 7, 90);
INSERT INTO challenge_data (level, gift_data, total_turn, score_taget) VALUES (12, '[{"id":"coin","amount":800}]', 7, 99);
INSERT INTO challenge_data (level, gift_data, total_turn, score_taget) VALUES (13, '[{"id":"coin","amount":850}]', 7, 108);
INSERT INTO challenge_data (level, gift_data, total_turn, score_taget) VALUES (14, '[{"id":"coin","amount":900}]', 7, 117);
INSERT INTO challenge_data (level, gift_data, total_turn, score_taget) VALUES (15, '[{"id":"coin","amount":950},{"id":"gem","amount":20}]', 7, 126);
INSERT INTO challenge_data (level, gift_data, total_turn, score_taget) VALUES (16, '[{"id":"coin","amount":1000}]', 7, 135);
INSERT INTO challenge_data (level, gift_data, total_turn, score_taget) VALUES (17, '[{"id":"coin","amount":1050}]', 7, 144);
INSERT INTO challenge_data (level, gift_data, total_turn, score_taget) VALUES (18, '[{"id":"coin","amount":1100}]', 7, 153);
INSERT INTO challenge_data (level, gift_data, total_turn, score_taget) VALUES (19, '[{"id":"coin","amount":1150}]', 7, 162);
INSERT INTO challenge_data (level, gift_data, total_turn, score_taget) VALUES (20, '[{"id":"coin","amount":1200},{"id":"gem","amount":20},{"id":"the bong dac biet","amount":2}]', 7, 171);
INSERT INTO challenge_data (level, gift_data, total_turn, score_taget) VALUES (21, '[{"id":"coin","amount":1250}]', 10, 140);
INSERT INTO challenge_data (level, gift_data, total_turn, score_taget) VALUES (22, '[{"id":"coin","amount":1300}]', 10, 150);
INSERT INTO challenge_data (level, gift_data, total_turn, score_taget) VALUES (23, '[{"id":"coin","amount":1350}]', 10, 160);
INSERT INTO challenge_data (level, gift_data, total_turn, score_taget) VALUES (24, '[{"id":"coin","amount":1400}]', 10, 170);
INSERT INTO challenge_data (level, gift_data, total_turn, score_taget) VALUES (25, '[{"id":"coin","amount":1450},{"id":"gem","amount":20}]', 10, 180);
INSERT INTO challenge_data (level, gift_data, total_turn, score_taget) VALUES (26, '[{"id":"coin","amount":1500}]', 10, 190);
INSERT INTO challenge_data (level, gift_data, total_turn, score_taget) VALUES (27, '[{"id":"coin","amount":1550}]', 10, 200);
INSERT INTO challenge_data (level, gift_data, total_turn, score_taget) VALUES (28, '[{"id":"coin","amount":1600}]', 10, 210);
INSERT INTO challenge_data (level, gift_data, total_turn, score_taget) VALUES (29, '[{"id":"coin","amount":1650}]', 10, 220);
INSERT INTO challenge_data (level, gift_data, total_turn, score_taget) VALUES (30, '[{"id":"coin","amount":1700},{"id":"gem","amount":20},{"id":"the bong dac biet","amount":3}]', 10, 230);

-- ---------------------------------------------------------------------------------------------------
-- shop, in the order each tab lists its rows. A row's amount is its first item; data_bonus is the old
-- amount shown struck through behind the sale badge ({"id":"bonus","amount":n}, empty for none).
--   coin         bought with gems; bigger packs sell 10 % to 50 % more than the old amount
--   gem          real money; the same ladder of extras
--   energy       gems
--   ve           spin tickets: small packs for coins, large ones for gems
--   nguyen lieu  upgrade cards, boosters and special-ball cards
--   ball1-3, pin one row per ball or pin set; rows priced in materials appear only in these tabs
--   package      real-money bundles; VIP passes (real money, first item is the pass)
-- Ball and pin rows take the ball or pin id as their name key and show the ball's or pin's own icon, so
-- their link_icon is empty. Prices in dollars are kept for display only: the desktop has no store.
-- ---------------------------------------------------------------------------------------------------
-- coin
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('coin 1', 'shop coin 1', 'coin', '[{"id":"coin","amount":1000}]', 'money', '{"money_type":"gem","price":10}', 'coin_1', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('coin 2', 'shop coin 2', 'coin', '[{"id":"coin","amount":5500}]', 'money', '{"money_type":"gem","price":50}', 'coin_2', '{"id":"bonus","amount":5000}');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('coin 3', 'shop coin 3', 'coin', '[{"id":"coin","amount":12000}]', 'money', '{"money_type":"gem","price":100}', 'coin_3', '{"id":"bonus","amount":10000}');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('coin 4', 'shop coin 4', 'coin', '[{"id":"coin","amount":65000}]', 'money', '{"money_type":"gem","price":500}', 'coin_4', '{"id":"bonus","amount":50000}');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('coin 5', 'shop coin 5', 'coin', '[{"id":"coin","amount":140000}]', 'money', '{"money_type":"gem","price":1000}', 'coin_5', '{"id":"bonus","amount":100000}');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('coin 6', 'shop coin 6', 'coin', '[{"id":"coin","amount":750000}]', 'money', '{"money_type":"gem","price":5000}', 'coin_6', '{"id":"bonus","amount":500000}');
-- gem
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('gem 1', 'shop gem 1', 'gem', '[{"id":"gem","amount":50}]', 'iap', '{"iap_id":"quillmoor.gem.1","price":0.99}', 'gem_1', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('gem 2', 'shop gem 2', 'gem', '[{"id":"gem","amount":275}]', 'iap', '{"iap_id":"quillmoor.gem.2","price":4.99}', 'gem_2', '{"id":"bonus","amount":250}');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('gem 3', 'shop gem 3', 'gem', '[{"id":"gem","amount":600}]', 'iap', '{"iap_id":"quillmoor.gem.3","price":9.99}', 'gem_3', '{"id":"bonus","amount":500}');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('gem 4', 'shop gem 4', 'gem', '[{"id":"gem","amount":1300}]', 'iap', '{"iap_id":"quillmoor.gem.4","price":19.99}', 'gem_4', '{"id":"bonus","amount":1000}');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('gem 5', 'shop gem 5', 'gem', '[{"id":"gem","amount":3500}]', 'iap', '{"iap_id":"quillmoor.gem.5","price":49.99}', 'gem_5', '{"id":"bonus","amount":2500}');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('gem 6', 'shop gem 6', 'gem', '[{"id":"gem","amount":7500}]', 'iap', '{"iap_id":"quillmoor.gem.6","price":99.99}', 'gem_6', '{"id":"bonus","amount":5000}');
-- energy
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('energy 1', 'shop energy 1', 'energy', '[{"id":"energy","amount":1}]', 'money', '{"money_type":"gem","price":5}', 'energy_1', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('energy 2', 'shop energy 2', 'energy', '[{"id":"energy","amount":5}]', 'money', '{"money_type":"gem","price":20}', 'energy_2', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('energy 3', 'shop energy 3', 'energy', '[{"id":"energy","amount":12}]', 'money', '{"money_type":"gem","price":40}', 'energy_3', '');
-- ve
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('ve 1', 'shop ve 1', 've', '[{"id":"ve quay","amount":1}]', 'money', '{"money_type":"coin","price":500}', 've_1', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('ve 2', 'shop ve 2', 've', '[{"id":"ve quay","amount":5}]', 'money', '{"money_type":"coin","price":2000}', 've_2', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('ve 3', 'shop ve 3', 've', '[{"id":"ve quay","amount":12}]', 'money', '{"money_type":"gem","price":40}', 've_3', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('ve 4', 'shop ve 4', 've', '[{"id":"ve quay","amount":30}]', 'money', '{"money_type":"gem","price":90}', 've_4', '{"id":"bonus","amount":25}');
-- nguyen lieu
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('nguyen lieu 1', 'shop nguyen lieu 1', 'nguyen lieu', '[{"id":"the nang cap bong","amount":5}]', 'money', '{"money_type":"coin","price":2000}', 'the_nang_cap_bong', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('nguyen lieu 2', 'shop nguyen lieu 2', 'nguyen lieu', '[{"id":"the nang cap bong","amount":20}]', 'money', '{"money_type":"gem","price":60}', 'the_nang_cap_bong', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('nguyen lieu 3', 'shop nguyen lieu 3', 'nguyen lieu', '[{"id":"no gutter","amount":3}]', 'money', '{"money_type":"coin","price":1500}', 'no_gutter', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('nguyen lieu 4', 'shop nguyen lieu 4', 'nguyen lieu', '[{"id":"tang size bong","amount":3}]', 'money', '{"money_type":"coin","price":1500}', 'tang_size_bong', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('nguyen lieu 5', 'shop nguyen lieu 5', 'nguyen lieu', '[{"id":"the bong dac biet","amount":1}]', 'money', '{"money_type":"gem","price":100}', 'the_bong_dac_biet', '');
-- ball1
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop ball 1', 'ball 1', 'ball1', '[{"id":"ball 1","amount":1}]', 'money', '{"money_type":"coin","price":1000}', '', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop ball 2', 'ball 2', 'ball1', '[{"id":"ball 2","amount":1}]', 'money', '{"money_type":"coin","price":2000}', '', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop ball 3', 'ball 3', 'ball1', '[{"id":"ball 3","amount":1}]', 'money', '{"money_type":"coin","price":3500}', '', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop ball 4', 'ball 4', 'ball1', '[{"id":"ball 4","amount":1}]', 'money', '{"money_type":"coin","price":5000}', '', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop ball 5', 'ball 5', 'ball1', '[{"id":"ball 5","amount":1}]', 'money', '{"money_type":"coin","price":7500}', '', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop ball 6', 'ball 6', 'ball1', '[{"id":"ball 6","amount":1}]', 'nguyen lieu', '{"nguyen lieu id":"ve quay","amount":15}', '', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop ball 7', 'ball 7', 'ball1', '[{"id":"ball 7","amount":1}]', 'money', '{"money_type":"coin","price":12000}', '', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop ball 8', 'ball 8', 'ball1', '[{"id":"ball 8","amount":1}]', 'money', '{"money_type":"coin","price":20000}', '', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop ball 9', 'ball 9', 'ball1', '[{"id":"ball 9","amount":1}]', 'money', '{"money_type":"coin","price":25000}', '', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop ball 10', 'ball 10', 'ball1', '[{"id":"ball 10","amount":1}]', 'money', '{"money_type":"coin","price":40000}', '', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop ball 11', 'ball 11', 'ball1', '[{"id":"ball 11","amount":1}]', 'money', '{"money_type":"coin","price":60000}', '', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop ball 12', 'ball 12', 'ball1', '[{"id":"ball 12","amount":1}]', 'nguyen lieu', '{"nguyen lieu id":"ve quay","amount":40}', '', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop ball 13', 'ball 13', 'ball1', '[{"id":"ball 13","amount":1}]', 'money', '{"money_type":"coin","price":100000}', '', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop ball 14', 'ball 14', 'ball1', '[{"id":"ball 14","amount":1}]', 'money', '{"money_type":"coin","price":150000}', '', '');
-- ball2
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop ball 15', 'ball 15', 'ball2', '[{"id":"ball 15","amount":1}]', 'money', '{"money_type":"gem","price":50}', '', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop ball 16', 'ball 16', 'ball2', '[{"id":"ball 16","amount":1}]', 'money', '{"money_type":"gem","price":80}', '', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop ball 17', 'ball 17', 'ball2', '[{"id":"ball 17","amount":1}]', 'money', '{"money_type":"gem","price":120}', '', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop ball 18', 'ball 18', 'ball2', '[{"id":"ball 18","amount":1}]', 'money', '{"money_type":"gem","price":160}', '', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop ball 19', 'ball 19', 'ball2', '[{"id":"ball 19","amount":1}]', 'money', '{"money_type":"gem","price":200}', '', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop ball 20', 'ball 20', 'ball2', '[{"id":"ball 20","amount":1}]', 'money', '{"money_type":"gem","price":260}', '', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop ball 21', 'ball 21', 'ball2', '[{"id":"ball 21","amount":1}]', 'money', '{"money_type":"gem","price":320}', '', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop ball 22', 'ball 22', 'ball2', '[{"id":"ball 22","amount":1}]', 'money', '{"money_type":"gem","price":400}', '', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop ball 23', 'ball 23', 'ball2', '[{"id":"ball 23","amount":1}]', 'money', '{"money_type":"gem","price":500}', '', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop ball 24', 'ball 24', 'ball2', '[{"id":"ball 24","amount":1}]', 'money', '{"money_type":"gem","price":600}', '', '');
-- ball3
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop ball 25', 'ball 25', 'ball3', '[{"id":"ball 25","amount":1}]', 'nguyen lieu', '{"nguyen lieu id":"the bong dac biet","amount":10}', '', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop ball 26', 'ball 26', 'ball3', '[{"id":"ball 26","amount":1}]', 'nguyen lieu', '{"nguyen lieu id":"the bong dac biet","amount":10}', '', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop ball 27', 'ball 27', 'ball3', '[{"id":"ball 27","amount":1}]', 'nguyen lieu', '{"nguyen lieu id":"the bong dac biet","amount":10}', '', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop ball 28', 'ball 28', 'ball3', '[{"id":"ball 28","amount":1}]', 'nguyen lieu', '{"nguyen lieu id":"the bong dac biet","amount":10}', '', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop ball 29', 'ball 29', 'ball3', '[{"id":"ball 29","amount":1}]', 'nguyen lieu', '{"nguyen lieu id":"the bong dac biet","amount":10}', '', '');
-- pin
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop pin 1', 'pin 1', 'pin', '[{"id":"pin 1","amount":1}]', 'money', '{"money_type":"coin","price":2000}', '', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop pin 2', 'pin 2', 'pin', '[{"id":"pin 2","amount":1}]', 'money', '{"money_type":"coin","price":5000}', '', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop pin 3', 'pin 3', 'pin', '[{"id":"pin 3","amount":1}]', 'nguyen lieu', '{"nguyen lieu id":"ve quay","amount":20}', '', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop pin 4', 'pin 4', 'pin', '[{"id":"pin 4","amount":1}]', 'money', '{"money_type":"coin","price":10000}', '', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop pin 5', 'pin 5', 'pin', '[{"id":"pin 5","amount":1}]', 'money', '{"money_type":"coin","price":25000}', '', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop pin 6', 'pin 6', 'pin', '[{"id":"pin 6","amount":1}]', 'money', '{"money_type":"gem","price":150}', '', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop pin 7', 'pin 7', 'pin', '[{"id":"pin 7","amount":1}]', 'money', '{"money_type":"gem","price":300}', '', '');
-- package
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('package starter', 'package starter', 'package', '[{"id":"coin","amount":10000},{"id":"gem","amount":100},{"id":"ve quay","amount":5},{"id":"no gutter","amount":3},{"id":"tang size bong","amount":3}]', 'iap', '{"iap_id":"quillmoor.package.starter","price":1.99}', 'package_starter', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('package pro', 'package pro', 'package', '[{"id":"coin","amount":60000},{"id":"gem","amount":600},{"id":"ve quay","amount":20},{"id":"the nang cap bong","amount":10}]', 'iap', '{"iap_id":"quillmoor.package.pro","price":9.99}', 'package_pro', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('package legend', 'package legend', 'package', '[{"id":"coin","amount":250000},{"id":"gem","amount":2000},{"id":"the bong dac biet","amount":10},{"id":"the nang cap bong","amount":50}]', 'iap', '{"iap_id":"quillmoor.package.legend","price":29.99}', 'package_legend', '');
-- vip
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('vip 3 day', 'vip 3 day', 'vip', '[{"id":"vip 3 day","amount":1}]', 'iap', '{"iap_id":"quillmoor.vip.3","price":0.99}', 'vip_3_day', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('vip 7 day', 'vip 7 day', 'vip', '[{"id":"vip 7 day","amount":1}]', 'iap', '{"iap_id":"quillmoor.vip.7","price":1.99}', 'vip_7_day', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('vip 30 day', 'vip 30 day', 'vip', '[{"id":"vip 30 day","amount":1}]', 'iap', '{"iap_id":"quillmoor.vip.30","price":6.99}', 'vip_30_day', '');

-- vip_data: the three passes; each grants its daily gift once a day while it runs.
INSERT INTO vip_data (id_goi_vip, so_ngay_dung, data_gift, link_icon) VALUES ('vip 3 day', 3, '[{"id":"coin","amount":500},{"id":"ve quay","amount":1}]', 'vip_3_day');
INSERT INTO vip_data (id_goi_vip, so_ngay_dung, data_gift, link_icon) VALUES ('vip 7 day', 7, '[{"id":"coin","amount":1000},{"id":"ve quay","amount":2},{"id":"gem","amount":10}]', 'vip_7_day');
INSERT INTO vip_data (id_goi_vip, so_ngay_dung, data_gift, link_icon) VALUES ('vip 30 day', 30, '[{"id":"coin","amount":2000},{"id":"ve quay","amount":3},{"id":"gem","amount":20},{"id":"energy","amount":2}]', 'vip_30_day');

-- daily_gift: the 7-day login cycle. A new player owns no coins, and nothing grants coins before the
-- first login gift, so day 1 is the starting bankroll (ten games at the first table). The calendar shows
-- each day's first gift, so every day leads with its headline item.
INSERT INTO daily_gift (day, data) VALUES (1, '[{"id":"coin","amount":1000}]');
INSERT INTO daily_gift (day, data) VALUES (2, '[{"id":"ve quay","amount":2}]');
INSERT INTO daily_gift (day, data) VALUES (3, '[{"id":"coin","amount":2000}]');
INSERT INTO daily_gift (day, data) VALUES (4, '[{"id":"no gutter","amount":2},{"id":"tang size bong","amount":2}]');
INSERT INTO daily_gift (day, data) VALUES (5, '[{"id":"gem","amount":20}]');
INSERT INTO daily_gift (day, data) VALUES (6, '[{"id":"the nang cap bong","amount":5}]');
INSERT INTO daily_gift (day, data) VALUES (7, '[{"id":"the bong dac biet","amount":2},{"id":"gem","amount":50}]');

-- free_gift: the hourly gift, the video gifts, rating, the first social login and the first top-up.
INSERT INTO free_gift (id, gift_data) VALUES ('qua moi gio', '[{"id":"coin","amount":300}]');
INSERT INTO free_gift (id, gift_data) VALUES ('xem video nhan coin', '[{"id":"coin","amount":500}]');
INSERT INTO free_gift (id, gift_data) VALUES ('xem video nhan no gutter', '[{"id":"no gutter","amount":1}]');
INSERT INTO free_gift (id, gift_data) VALUES ('xem video nhan tang size bong', '[{"id":"tang size bong","amount":1}]');
INSERT INTO free_gift (id, gift_data) VALUES ('rate app', '[{"id":"gem","amount":20}]');
INSERT INTO free_gift (id, gift_data) VALUES ('dang nhap fb', '[{"id":"coin","amount":2000},{"id":"gem","amount":20}]');
INSERT INTO free_gift (id, gift_data) VALUES ('landaunapthe', '[{"id":"coin","amount":10000},{"id":"gem","amount":100},{"id":"ball 15","amount":1}]');

-- lucky_draw: 12 slots, 30 degrees apart, in wheel order. ti_le is the slot's weight in percent; the
-- weights are multiples of 0.5 so that their float sum is exactly 100. A spin (one ticket, 500 coins in
-- the shop) returns about 300 coins on average plus a tenth of a ticket, boosters and cards: the wheel
-- turns coins into materials.
INSERT INTO lucky_draw (number, data, ti_le) VALUES (0, '{"id":"coin","amount":200}', 20.0);
INSERT INTO lucky_draw (number, data, ti_le) VALUES (1, '{"id":"ve quay","amount":1}', 10.0);
INSERT INTO lucky_draw (number, data, ti_le) VALUES (2, '{"id":"coin","amount":500}', 15.0);
INSERT INTO lucky_draw (number, data, ti_le) VALUES (3, '{"id":"no gutter","amount":1}', 10.0);
INSERT INTO lucky_draw (number, data, ti_le) VALUES (4, '{"id":"gem","amount":5}', 8.0);
INSERT INTO lucky_draw (number, data, ti_le) VALUES (5, '{"id":"tang size bong","amount":1}', 10.0);
INSERT INTO lucky_draw (number, data, ti_le) VALUES (6, '{"id":"coin","amount":1000}', 8.0);
INSERT INTO lucky_draw (number, data, ti_le) VALUES (7, '{"id":"the nang cap bong","amount":2}', 8.0);
INSERT INTO lucky_draw (number, data, ti_le) VALUES (8, '{"id":"gem","amount":20}', 3.0);
INSERT INTO lucky_draw (number, data, ti_le) VALUES (9, '{"id":"energy","amount":1}', 5.0);
INSERT INTO lucky_draw (number, data, ti_le) VALUES (10, '{"id":"coin","amount":5000}', 2.0);
INSERT INTO lucky_draw (number, data, ti_le) VALUES (11, '{"id":"the bong dac biet","amount":1}', 1.0);

-- ---------------------------------------------------------------------------------------------------
-- achievement and achievement_level. Progress is the lifetime total of the listed action ids; achie_25
-- counts the player's level instead, so its list is empty. Level L pays 500 x 2^(L-1) coins, plus
-- 10 x (L-2) gems from level 3 on. Ids are two-digit so that text order equals natural order.
-- ---------------------------------------------------------------------------------------------------
INSERT INTO achievement (id, "order", action_request, key_name, key_description) VALUES ('achie_01', 1, '["choi game o map LA"]', 'achie_01', 'mota achie_01');
INSERT INTO achievement (id, "order", action_request, key_name, key_description) VALUES ('achie_02', 2, '["choi game o map HN"]', 'achie_02', 'mota achie_02');
INSERT INTO achievement (id, "order", action_request, key_name, key_description) VALUES ('achie_03', 3, '["choi game o map NY"]', 'achie_03', 'mota achie_03');
INSERT INTO achievement (id, "order", action_request, key_name, key_description) VALUES ('achie_04', 4, '["choi game o map HW"]', 'achie_04', 'mota achie_04');
INSERT INTO achievement (id, "order", action_request, key_name, key_description) VALUES ('achie_05', 5, '["choi game o map SU"]', 'achie_05', 'mota achie_05');
INSERT INTO achievement (id, "order", action_request, key_name, key_description) VALUES ('achie_06', 6, '["choi game o map MS"]', 'achie_06', 'mota achie_06');
INSERT INTO achievement (id, "order", action_request, key_name, key_description) VALUES ('achie_07', 7, '["choi game o map SN"]', 'achie_07', 'mota achie_07');
INSERT INTO achievement (id, "order", action_request, key_name, key_description) VALUES ('achie_08', 8, '["choi game o map PR"]', 'achie_08', 'mota achie_08');
INSERT INTO achievement (id, "order", action_request, key_name, key_description) VALUES ('achie_09', 9, '["choi game o map MNC"]', 'achie_09', 'mota achie_09');
INSERT INTO achievement (id, "order", action_request, key_name, key_description) VALUES ('achie_10', 10, '["choi game o map MC"]', 'achie_10', 'mota achie_10');
INSERT INTO achievement (id, "order", action_request, key_name, key_description) VALUES ('achie_11', 11, '["choi game o map LV"]', 'achie_11', 'mota achie_11');
INSERT INTO achievement (id, "order", action_request, key_name, key_description) VALUES ('achie_12', 12, '["Nem duoc strike"]', 'achie_12', 'mota achie_12');
INSERT INTO achievement (id, "order", action_request, key_name, key_description) VALUES ('achie_13', 13, '["Nem duoc Spare"]', 'achie_13', 'mota achie_13');
INSERT INTO achievement (id, "order", action_request, key_name, key_description) VALUES ('achie_14', 14, '["Nem duoc strike lien tuc"]', 'achie_14', 'mota achie_14');
INSERT INTO achievement (id, "order", action_request, key_name, key_description) VALUES ('achie_15', 15, '["Nem do pin"]', 'achie_15', 'mota achie_15');
INSERT INTO achievement (id, "order", action_request, key_name, key_description) VALUES ('achie_16', 16, '["Chien thang"]', 'achie_16', 'mota achie_16');
INSERT INTO achievement (id, "order", action_request, key_name, key_description) VALUES ('achie_17', 17, '["That bai"]', 'achie_17', 'mota achie_17');
INSERT INTO achievement (id, "order", action_request, key_name, key_description) VALUES ('achie_18', 18, '["Kiem tien trong game"]', 'achie_18', 'mota achie_18');
INSERT INTO achievement (id, "order", action_request, key_name, key_description) VALUES ('achie_19', 19, '["kiem duoc so gem"]', 'achie_19', 'mota achie_19');
INSERT INTO achievement (id, "order", action_request, key_name, key_description) VALUES ('achie_20', 20, '["So Huu bong"]', 'achie_20', 'mota achie_20');
INSERT INTO achievement (id, "order", action_request, key_name, key_description) VALUES ('achie_21', 21, '["Choi game dat so gio"]', 'achie_21', 'mota achie_21');
INSERT INTO achievement (id, "order", action_request, key_name, key_description) VALUES ('achie_22', 22, '["songay dang nhap"]', 'achie_22', 'mota achie_22');
INSERT INTO achievement (id, "order", action_request, key_name, key_description) VALUES ('achie_23', 23, '["kiem duoc item SizeUp","kiem duoc item Gutter ball"]', 'achie_23', 'mota achie_23');
INSERT INTO achievement (id, "order", action_request, key_name, key_description) VALUES ('achie_24', 24, '["Len level"]', 'achie_24', 'mota achie_24');
INSERT INTO achievement (id, "order", action_request, key_name, key_description) VALUES ('achie_25', 25, '[]', 'achie_25', 'mota achie_25');

INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_01', 1, 1.0, '[{"id":"coin","amount":500}]', 'medal_1');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_01', 2, 5.0, '[{"id":"coin","amount":1000}]', 'medal_2');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_01', 3, 20.0, '[{"id":"coin","amount":2000},{"id":"gem","amount":10}]', 'medal_3');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_01', 4, 50.0, '[{"id":"coin","amount":4000},{"id":"gem","amount":20}]', 'medal_4');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_01', 5, 100.0, '[{"id":"coin","amount":8000},{"id":"gem","amount":30}]', 'medal_5');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_02', 1, 1.0, '[{"id":"coin","amount":500}]', 'medal_1');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_02', 2, 5.0, '[{"id":"coin","amount":1000}]', 'medal_2');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_02', 3, 20.0, '[{"id":"coin","amount":2000},{"id":"gem","amount":10}]', 'medal_3');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_02', 4, 50.0, '[{"id":"coin","amount":4000},{"id":"gem","amount":20}]', 'medal_4');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_02', 5, 100.0, '[{"id":"coin","amount":8000},{"id":"gem","amount":30}]', 'medal_5');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_03', 1, 1.0, '[{"id":"coin","amount":500}]', 'medal_1');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_03', 2, 5.0, '[{"id":"coin","amount":1000}]', 'medal_2');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_03', 3, 20.0, '[{"id":"coin","amount":2000},{"id":"gem","amount":10}]', 'medal_3');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_03', 4, 50.0, '[{"id":"coin","amount":4000},{"id":"gem","amount":20}]', 'medal_4');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_03', 5, 100.0, '[{"id":"coin","amount":8000},{"id":"gem","amount":30}]', 'medal_5');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_04', 1, 1.0, '[{"id":"coin","amount":500}]', 'medal_1');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_04', 2, 5.0, '[{"id":"coin","amount":1000}]', 'medal_2');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_04', 3, 20.0, '[{"id":"coin","amount":2000},{"id":"gem","amount":10}]', 'medal_3');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_04', 4, 50.0, '[{"id":"coin","amount":4000},{"id":"gem","amount":20}]', 'medal_4');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_04', 5, 100.0, '[{"id":"coin","amount":8000},{"id":"gem","amount":30}]', 'medal_5');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_05', 1, 1.0, '[{"id":"coin","amount":500}]', 'medal_1');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_05', 2, 5.0, '[{"id":"coin","amount":1000}]', 'medal_2');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_05', 3, 20.0, '[{"id":"coin","amount":2000},{"id":"gem","amount":10}]', 'medal_3');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_05', 4, 50.0, '[{"id":"coin","amount":4000},{"id":"gem","amount":20}]', 'medal_4');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_05', 5, 100.0, '[{"id":"coin","amount":8000},{"id":"gem","amount":30}]', 'medal_5');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_06', 1, 1.0, '[{"id":"coin","amount":500}]', 'medal_1');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_06', 2, 5.0, '[{"id":"coin","amount":1000}]', 'medal_2');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_06', 3, 20.0, '[{"id":"coin","amount":2000},{"id":"gem","amount":10}]', 'medal_3');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_06', 4, 50.0, '[{"id":"coin","amount":4000},{"id":"gem","amount":20}]', 'medal_4');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_06', 5, 100.0, '[{"id":"coin","amount":8000},{"id":"gem","amount":30}]', 'medal_5');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_07', 1, 1.0, '[{"id":"coin","amount":500}]', 'medal_1');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_07', 2, 5.0, '[{"id":"coin","amount":1000}]', 'medal_2');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_07', 3, 20.0, '[{"id":"coin","amount":2000},{"id":"gem","amount":10}]', 'medal_3');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_07', 4, 50.0, '[{"id":"coin","amount":4000},{"id":"gem","amount":20}]', 'medal_4');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_07', 5, 100.0, '[{"id":"coin","amount":8000},{"id":"gem","amount":30}]', 'medal_5');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_08', 1, 1.0, '[{"id":"coin","amount":500}]', 'medal_1');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_08', 2, 5.0, '[{"id":"coin","amount":1000}]', 'medal_2');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_08', 3, 20.0, '[{"id":"coin","amount":2000},{"id":"gem","amount":10}]', 'medal_3');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_08', 4, 50.0, '[{"id":"coin","amount":4000},{"id":"gem","amount":20}]', 'medal_4');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_08', 5, 100.0, '[{"id":"coin","amount":8000},{"id":"gem","amount":30}]', 'medal_5');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_09', 1, 1.0, '[{"id":"coin","amount":500}]', 'medal_1');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_09', 2, 5.0, '[{"id":"coin","amount":1000}]', 'medal_2');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_09', 3, 20.0, '[{"id":"coin","amount":2000},{"id":"gem","amount":10}]', 'medal_3');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_09', 4, 50.0, '[{"id":"coin","amount":4000},{"id":"gem","amount":20}]', 'medal_4');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_09', 5, 100.0, '[{"id":"coin","amount":8000},{"id":"gem","amount":30}]', 'medal_5');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_10', 1, 1.0, '[{"id":"coin","amount":500}]', 'medal_1');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_10', 2, 5.0, '[{"id":"coin","amount":1000}]', 'medal_2');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_10', 3, 20.0, '[{"id":"coin","amount":2000},{"id":"gem","amount":10}]', 'medal_3');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_10', 4, 50.0, '[{"id":"coin","amount":4000},{"id":"gem","amount":20}]', 'medal_4');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_10', 5, 100.0, '[{"id":"coin","amount":8000},{"id":"gem","amount":30}]', 'medal_5');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_11', 1, 1.0, '[{"id":"coin","amount":500}]', 'medal_1');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_11', 2, 5.0, '[{"id":"coin","amount":1000}]', 'medal_2');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_11', 3, 20.0, '[{"id":"coin","amount":2000},{"id":"gem","amount":10}]', 'medal_3');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_11', 4, 50.0, '[{"id":"coin","amount":4000},{"id":"gem","amount":20}]', 'medal_4');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_11', 5, 100.0, '[{"id":"coin","amount":8000},{"id":"gem","amount":30}]', 'medal_5');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_12', 1, 1.0, '[{"id":"coin","amount":500}]', 'medal_1');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_12', 2, 10.0, '[{"id":"coin","amount":1000}]', 'medal_2');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_12', 3, 50.0, '[{"id":"coin","amount":2000},{"id":"gem","amount":10}]', 'medal_3');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_12', 4, 200.0, '[{"id":"coin","amount":4000},{"id":"gem","amount":20}]', 'medal_4');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_12', 5, 1000.0, '[{"id":"coin","amount":8000},{"id":"gem","amount":30}]', 'medal_5');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_13', 1, 1.0, '[{"id":"coin","amount":500}]', 'medal_1');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_13', 2, 10.0, '[{"id":"coin","amount":1000}]', 'medal_2');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_13', 3, 50.0, '[{"id":"coin","amount":2000},{"id":"gem","amount":10}]', 'medal_3');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_13', 4, 200.0, '[{"id":"coin","amount":4000},{"id":"gem","amount":20}]', 'medal_4');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_13', 5, 1000.0, '[{"id":"coin","amount":8000},{"id":"gem","amount":30}]', 'medal_5');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_14', 1, 1.0, '[{"id":"coin","amount":500}]', 'medal_1');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_14', 2, 5.0, '[{"id":"coin","amount":1000}]', 'medal_2');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_14', 3, 20.0, '[{"id":"coin","amount":2000},{"id":"gem","amount":10}]', 'medal_3');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_14', 4, 50.0, '[{"id":"coin","amount":4000},{"id":"gem","amount":20}]', 'medal_4');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_14', 5, 100.0, '[{"id":"coin","amount":8000},{"id":"gem","amount":30}]', 'medal_5');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_15', 1, 100.0, '[{"id":"coin","amount":500}]', 'medal_1');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_15', 2, 1000.0, '[{"id":"coin","amount":1000}]', 'medal_2');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_15', 3, 5000.0, '[{"id":"coin","amount":2000},{"id":"gem","amount":10}]', 'medal_3');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_15', 4, 20000.0, '[{"id":"coin","amount":4000},{"id":"gem","amount":20}]', 'medal_4');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_15', 5, 100000.0, '[{"id":"coin","amount":8000},{"id":"gem","amount":30}]', 'medal_5');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_16', 1, 1.0, '[{"id":"coin","amount":500}]', 'medal_1');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_16', 2, 10.0, '[{"id":"coin","amount":1000}]', 'medal_2');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_16', 3, 50.0, '[{"id":"coin","amount":2000},{"id":"gem","amount":10}]', 'medal_3');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_16', 4, 200.0, '[{"id":"coin","amount":4000},{"id":"gem","amount":20}]', 'medal_4');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_16', 5, 500.0, '[{"id":"coin","amount":8000},{"id":"gem","amount":30}]', 'medal_5');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_17', 1, 1.0, '[{"id":"coin","amount":500}]', 'medal_1');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_17', 2, 10.0, '[{"id":"coin","amount":1000}]', 'medal_2');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_17', 3, 50.0, '[{"id":"coin","amount":2000},{"id":"gem","amount":10}]', 'medal_3');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_17', 4, 200.0, '[{"id":"coin","amount":4000},{"id":"gem","amount":20}]', 'medal_4');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_17', 5, 500.0, '[{"id":"coin","amount":8000},{"id":"gem","amount":30}]', 'medal_5');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_18', 1, 10000.0, '[{"id":"coin","amount":500}]', 'medal_1');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_18', 2, 100000.0, '[{"id":"coin","amount":1000}]', 'medal_2');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_18', 3, 1000000.0, '[{"id":"coin","amount":2000},{"id":"gem","amount":10}]', 'medal_3');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_18', 4, 10000000.0, '[{"id":"coin","amount":4000},{"id":"gem","amount":20}]', 'medal_4');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_19', 1, 50.0, '[{"id":"coin","amount":500}]', 'medal_1');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_19', 2, 200.0, '[{"id":"coin","amount":1000}]', 'medal_2');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_19', 3, 1000.0, '[{"id":"coin","amount":2000},{"id":"gem","amount":10}]', 'medal_3');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_19', 4, 5000.0, '[{"id":"coin","amount":4000},{"id":"gem","amount":20}]', 'medal_4');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_19', 5, 20000.0, '[{"id":"coin","amount":8000},{"id":"gem","amount":30}]', 'medal_5');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_20', 1, 2.0, '[{"id":"coin","amount":500}]', 'medal_1');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_20', 2, 5.0, '[{"id":"coin","amount":1000}]', 'medal_2');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_20', 3, 10.0, '[{"id":"coin","amount":2000},{"id":"gem","amount":10}]', 'medal_3');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_20', 4, 20.0, '[{"id":"coin","amount":4000},{"id":"gem","amount":20}]', 'medal_4');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_20', 5, 30.0, '[{"id":"coin","amount":8000},{"id":"gem","amount":30}]', 'medal_5');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_21', 1, 1.0, '[{"id":"coin","amount":500}]', 'medal_1');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_21', 2, 5.0, '[{"id":"coin","amount":1000}]', 'medal_2');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_21', 3, 20.0, '[{"id":"coin","amount":2000},{"id":"gem","amount":10}]', 'medal_3');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_21', 4, 50.0, '[{"id":"coin","amount":4000},{"id":"gem","amount":20}]', 'medal_4');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_21', 5, 100.0, '[{"id":"coin","amount":8000},{"id":"gem","amount":30}]', 'medal_5');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_22', 1, 1.0, '[{"id":"coin","amount":500}]', 'medal_1');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_22', 2, 7.0, '[{"id":"coin","amount":1000}]', 'medal_2');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_22', 3, 30.0, '[{"id":"coin","amount":2000},{"id":"gem","amount":10}]', 'medal_3');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_22', 4, 100.0, '[{"id":"coin","amount":4000},{"id":"gem","amount":20}]', 'medal_4');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_22', 5, 365.0, '[{"id":"coin","amount":8000},{"id":"gem","amount":30}]', 'medal_5');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_23', 1, 1.0, '[{"id":"coin","amount":500}]', 'medal_1');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_23', 2, 10.0, '[{"id":"coin","amount":1000}]', 'medal_2');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_23', 3, 50.0, '[{"id":"coin","amount":2000},{"id":"gem","amount":10}]', 'medal_3');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_23', 4, 100.0, '[{"id":"coin","amount":4000},{"id":"gem","amount":20}]', 'medal_4');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_23', 5, 200.0, '[{"id":"coin","amount":8000},{"id":"gem","amount":30}]', 'medal_5');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_24', 1, 1.0, '[{"id":"coin","amount":500}]', 'medal_1');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_24', 2, 5.0, '[{"id":"coin","amount":1000}]', 'medal_2');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_24', 3, 10.0, '[{"id":"coin","amount":2000},{"id":"gem","amount":10}]', 'medal_3');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_24', 4, 30.0, '[{"id":"coin","amount":4000},{"id":"gem","amount":20}]', 'medal_4');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_24', 5, 50.0, '[{"id":"coin","amount":8000},{"id":"gem","amount":30}]', 'medal_5');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_25', 1, 5.0, '[{"id":"coin","amount":500}]', 'medal_1');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_25', 2, 10.0, '[{"id":"coin","amount":1000}]', 'medal_2');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_25', 3, 20.0, '[{"id":"coin","amount":2000},{"id":"gem","amount":10}]', 'medal_3');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_25', 4, 30.0, '[{"id":"coin","amount":4000},{"id":"gem","amount":20}]', 'medal_4');
INSERT INTO achievement_level (achievement_id, level, request, gift_data, link_icon) VALUES ('achie_25', 5, 50.0, '[{"id":"coin","amount":8000},{"id":"gem","amount":30}]', 'medal_5');

-- player_rank, from the highest level_request down: the first row a level meets is the rank reached.
-- The rank popup prints the id itself, so ids are display words.
INSERT INTO player_rank (id, "order", level_request, link_icon, key_name) VALUES ('Legend', 8, 50, 'rank_legend', 'rank legend');
INSERT INTO player_rank (id, "order", level_request, link_icon, key_name) VALUES ('Master', 7, 40, 'rank_master', 'rank master');
INSERT INTO player_rank (id, "order", level_request, link_icon, key_name) VALUES ('Diamond', 6, 30, 'rank_diamond', 'rank diamond');
INSERT INTO player_rank (id, "order", level_request, link_icon, key_name) VALUES ('Platinum', 5, 20, 'rank_platinum', 'rank platinum');
INSERT INTO player_rank (id, "order", level_request, link_icon, key_name) VALUES ('Gold', 4, 12, 'rank_gold', 'rank gold');
INSERT INTO player_rank (id, "order", level_request, link_icon, key_name) VALUES ('Silver', 3, 6, 'rank_silver', 'rank silver');
INSERT INTO player_rank (id, "order", level_request, link_icon, key_name) VALUES ('Bronze', 2, 3, 'rank_bronze', 'rank bronze');
INSERT INTO player_rank (id, "order", level_request, link_icon, key_name) VALUES ('Rookie', 1, 1, 'rank_rookie', 'rank rookie');

-- rank_gift: rewards per place range (1, 2, 3, 4-10, 11-50). Level ranks pay coins scaled by the rank's
-- order; the "Indomitable" board pays spin tickets; the tournaments and the challenge board pay gems.
INSERT INTO rank_gift (category, player_rank, from_top, to_top, gift_data) VALUES ('rank', 'Legend', 1, 1, '[{"id":"coin","amount":40000}]');
INSERT INTO rank_gift (category, player_rank, from_top, to_top, gift_data) VALUES ('rank', 'Legend', 2, 2, '[{"id":"coin","amount":24000}]');
INSERT INTO rank_gift (category, player_rank, from_top, to_top, gift_data) VALUES ('rank', 'Legend', 3, 3, '[{"id":"coin","amount":16000}]');
INSERT INTO rank_gift (category, player_rank, from_top, to_top, gift_data) VALUES ('rank', 'Legend', 4, 10, '[{"id":"coin","amount":8000}]');
INSERT INTO rank_gift (category, player_rank, from_top, to_top, gift_data) VALUES ('rank', 'Legend', 11, 50, '[{"id":"coin","amount":4000}]');
INSERT INTO rank_gift (category, player_rank, from_top, to_top, gift_data) VALUES ('rank', 'Master', 1, 1, '[{"id":"coin","amount":35000}]');
INSERT INTO rank_gift (category, player_rank, from_top, to_top, gift_data) VALUES ('rank', 'Master', 2, 2, '[{"id":"coin","amount":21000}]');
INSERT INTO rank_gift (category, player_rank, from_top, to_top, gift_data) VALUES ('rank', 'Master', 3, 3, '[{"id":"coin","amount":14000}]');
INSERT INTO rank_gift (category, player_rank, from_top, to_top, gift_data) VALUES ('rank', 'Master', 4, 10, '[{"id":"coin","amount":7000}]');
INSERT INTO rank_gift (category, player_rank, from_top, to_top, gift_data) VALUES ('rank', 'Master', 11, 50, '[{"id":"coin","amount":3500}]');
INSERT INTO rank_gift (category, player_rank, from_top, to_top, gift_data) VALUES ('rank', 'Diamond', 1, 1, '[{"id":"coin","amount":30000}]');
INSERT INTO rank_gift (category, player_rank, from_top, to_top, gift_data) VALUES ('rank', 'Diamond', 2, 2, '[{"id":"coin","amount":18000}]');
INSERT INTO rank_gift (category, player_rank, from_top, to_top, gift_data) VALUES ('rank', 'Diamond', 3, 3, '[{"id":"coin","amount":12000}]');
INSERT INTO rank_gift (category, player_rank, from_top, to_top, gift_data) VALUES ('rank', 'Diamond', 4, 10, '[{"id":"coin","amount":6000}]');
INSERT INTO rank_gift (category, player_rank, from_top, to_top, gift_data) VALUES ('rank', 'Diamond', 11, 50, '[{"id":"coin","amount":3000}]');
INSERT INTO rank_gift (category, player_rank, from_top, to_top, gift_data) VALUES ('rank', 'Platinum', 1, 1, '[{"id":"coin","amount":25000}]');
INSERT INTO rank_gift (category, player_rank, from_top, to_top, gift_data) VALUES ('rank', 'Platinum', 2, 2, '[{"id":"coin","amount":15000}]');
INSERT INTO rank_gift (category, player_rank, from_top, to_top, gift_data) VALUES ('rank', 'Platinum', 3, 3, '[{"id":"coin","amount":10000}]');
INSERT INTO rank_gift (category, player_rank, from_top, to_top, gift_data) VALUES ('rank', 'Platinum', 4, 10, '[{"id":"coin","amount":5000}]');
INSERT INTO rank_gift (category, player_rank, from_top, to_top, gift_data) VALUES ('rank', 'Platinum', 11, 50, '[{"id":"coin","amount":2500}]');
INSERT INTO rank_gift (category, player_rank, from_top, to_top, gift_data) VALUES ('rank', 'Gold', 1, 1, '[{"id":"coin","amount":20000}]');
INSERT INTO rank_gift (category, player_rank, from_top, to_top, gift_data) VALUES ('rank', 'Gold', 2, 2, '[{"id":"coin","amount":12000}]');
INSERT INTO rank_gift (category, player_rank, from_top, to_top, gift_data) VALUES ('rank', 'Gold', 3, 3, '[{"id":"coin","amount":8000}]');
INSERT INTO rank_gift (category, player_rank, from_top, to_top, gift_data) VALUES ('rank', 'Gold', 4, 10, '[{"id":"coin","amount":4000}]');
INSERT INTO rank_gift (category, player_rank, from_top, to_top, gift_data) VALUES ('rank', 'Gold', 11, 50, '[{"id":"coin","amount":2000}]');
INSERT INTO rank_gift (category, player_rank, from_top, to_top, gift_data) VALUES ('rank', 'Silver', 1, 1, '[{"id":"coin","amount":15000}]');
INSERT INTO rank_gift (category, player_rank, from_top, to_top, gift_data) VALUES ('rank', 'Silver', 2, 2, '[{"id":"coin","amount":9000}]');
INSERT INTO rank_gift (category, player_rank, from_top, to_top, gift_data) VALUES ('rank', 'Silver', 3, 3, '[{"id":"coin","amount":6000}]');
INSERT INTO rank_gift (category, player_rank, from_top, to_top, gift_data) VALUES ('rank', 'Silver', 4, 10, '[{"id":"coin","amount":3000}]');
INSERT INTO rank_gift (category, player_rank, from_top, to_top, gift_data) VALUES ('rank', 'Silver', 11, 50, '[{"id":"coin","amount":1500}]');
INSERT INTO rank_gift (category, player_rank, from_top, to_top, gift_data) VALUES ('rank', 'Bronze', 1, 1, '[{"id":"coin","amount":10000}]');
INSERT INTO rank_gift (category, player_rank, from_top, to_top, gift_data) VALUES ('rank', 'Bronze', 2, 2, '[{"id":"coin","amount":6000}]');
INSERT INTO rank_gift (category, player_rank, from_top, to_top, gift_data) VALUES ('rank', 'Bronze', 3, 3, '[{"id":"coin","amount":4000}]');
INSERT INTO rank_gift (category, player_rank, from_top, to_top, gift_data) VALUES ('rank', 'Bronze', 4, 10, '[{"id":"coin","amount":2000}]');
INSERT INTO rank_gift (category, player_rank, from_top, to_top, gift_data) VALUES ('rank', 'Bronze', 11, 50, '[{"id":"coin","amount":1000}]');
INSERT INTO rank_gift (category, player_rank, from_top, to_top, gift_data) VALUES ('rank', 'Rookie', 1, 1, '[{"id":"coin","amount":5000}]');
INSERT INTO rank_gift (category, player_rank, from_top, to_top, gift_data) VALUES ('rank', 'Rookie', 2, 2, '[{"id":"coin","amount":3000}]');
INSERT INTO rank_gift (category, player_rank, from_top, to_top, gift_data) VALUES ('rank', 'Rookie', 3, 3, '[{"id":"coin","amount":2000}]');
INSERT INTO rank_gift (category, player_rank, from_top, to_top, gift_data) VALUES ('rank', 'Rookie', 4, 10, '[{"id":"coin","amount":1000}]');
INSERT INTO rank_gift (category, player_rank, from_top, to_top, gift_data) VALUES ('rank', 'Rookie', 11, 50, '[{"id":"coin","amount":500}]');
INSERT INTO rank_gift (category, player_rank, from_top, to_top, gift_data) VALUES ('top', 'challenge', 1, 1, '[{"id":"gem","amount":200}]');
INSERT INTO rank_gift (category, player_rank, from_top, to_top, gift_data) VALUES ('top', 'challenge', 2, 2, '[{"id":"gem","amount":120}]');
INSERT INTO rank_gift (category, player_rank, from_top, to_top, gift_data) VALUES ('top', 'challenge', 3, 3, '[{"id":"gem","amount":80}]');
INSERT INTO rank_gift (category, player_rank, from_top, to_top, gift_data) VALUES ('top', 'challenge', 4, 10, '[{"id":"gem","amount":40}]');
INSERT INTO rank_gift (category, player_rank, from_top, to_top, gift_data) VALUES ('top', 'challenge', 11, 50, '[{"id":"gem","amount":20}]');
INSERT INTO rank_gift (category, player_rank, from_top, to_top, gift_data) VALUES ('top', 'Indomitable', 1, 1, '[{"id":"ve quay","amount":30}]');
INSERT INTO rank_gift (category, player_rank, from_top, to_top, gift_data) VALUES ('top', 'Indomitable', 2, 2, '[{"id":"ve quay","amount":20}]');
INSERT INTO rank_gift (category, player_rank, from_top, to_top, gift_data) VALUES ('top', 'Indomitable', 3, 3, '[{"id":"ve quay","amount":15}]');
INSERT INTO rank_gift (category, player_rank, from_top, to_top, gift_data) VALUES ('top', 'Indomitable', 4, 10, '[{"id":"ve quay","amount":10}]');
INSERT INTO rank_gift (category, player_rank, from_top, to_top, gift_data) VALUES ('top', 'Indomitable', 11, 50, '[{"id":"ve quay","amount":5}]');
INSERT INTO rank_gift (category, player_rank, from_top, to_top, gift_data) VALUES ('top', 'Tournament day', 1, 1, '[{"id":"gem","amount":100}]');
INSERT INTO rank_gift (category, player_rank, from_top, to_top, gift_data) VALUES ('top', 'Tournament day', 2, 2, '[{"id":"gem","amount":60}]');
INSERT INTO rank_gift (category, player_rank, from_top, to_top, gift_data) VALUES ('top', 'Tournament day', 3, 3, '[{"id":"gem","amount":40}]');
INSERT INTO rank_gift (category, player_rank, from_top, to_top, gift_data) VALUES ('top', 'Tournament day', 4, 10, '[{"id":"gem","amount":20}]');
INSERT INTO rank_gift (category, player_rank, from_top, to_top, gift_data) VALUES ('top', 'Tournament day', 11, 50, '[{"id":"gem","amount":10}]');
INSERT INTO rank_gift (category, player_rank, from_top, to_top, gift_data) VALUES ('top', 'Tournament month', 1, 1, '[{"id":"gem","amount":500}]');
INSERT INTO rank_gift (category, player_rank, from_top, to_top, gift_data) VALUES ('top', 'Tournament month', 2, 2, '[{"id":"gem","amount":300}]');
INSERT INTO rank_gift (category, player_rank, from_top, to_top, gift_data) VALUES ('top', 'Tournament month', 3, 3, '[{"id":"gem","amount":200}]');
INSERT INTO rank_gift (category, player_rank, from_top, to_top, gift_data) VALUES ('top', 'Tournament month', 4, 10, '[{"id":"gem","amount":100}]');
INSERT INTO rank_gift (category, player_rank, from_top, to_top, gift_data) VALUES ('top', 'Tournament month', 11, 50, '[{"id":"gem","amount":50}]');
INSERT INTO rank_gift (category, player_rank, from_top, to_top, gift_data) VALUES ('top', 'Championship month', 1, 1, '[{"id":"gem","amount":1000}]');
INSERT INTO rank_gift (category, player_rank, from_top, to_top, gift_data) VALUES ('top', 'Championship month', 2, 2, '[{"id":"gem","amount":600}]');
INSERT INTO rank_gift (category, player_rank, from_top, to_top, gift_data) VALUES ('top', 'Championship month', 3, 3, '[{"id":"gem","amount":400}]');
INSERT INTO rank_gift (category, player_rank, from_top, to_top, gift_data) VALUES ('top', 'Championship month', 4, 10, '[{"id":"gem","amount":200}]');
INSERT INTO rank_gift (category, player_rank, from_top, to_top, gift_data) VALUES ('top', 'Championship month', 11, 50, '[{"id":"gem","amount":100}]');

-- qua_online: minutes of play in a day at which an online-time gift is due.
INSERT INTO qua_online (minutes) VALUES (5);
INSERT INTO qua_online (minutes) VALUES (15);
INSERT INTO qua_online (minutes) VALUES (30);
INSERT INTO qua_online (minutes) VALUES (60);

COMMIT;
